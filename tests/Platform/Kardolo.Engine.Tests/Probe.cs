/*
 * Lets tests read back the order of lifecycle callbacks: each appends its Name and a word to a
 * list the caller owns, and probes may share one list. Updates leave no entry but run the Updating
 * delegate, which a test can replace or clear between or during frames.
 */
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Tests;

/// <summary>A component that writes its life into a journal.</summary>
public sealed class Probe(List<string> journal, UpdatePhase phase = UpdatePhase.Normal) : Component
{
    public Action? Updating { get; set; }

    protected override UpdatePhase Phase => phase;

    protected override void OnCreated() => journal.Add($"{Name} created");

    protected override void OnEnabled() => journal.Add($"{Name} enabled");

    protected override void OnStart() => journal.Add($"{Name} started");

    protected override void OnUpdate() => Updating?.Invoke();

    protected override void OnDisabled() => journal.Add($"{Name} disabled");

    protected override void OnDestroyed() => journal.Add($"{Name} destroyed");

    protected override void OnPause(bool paused) => journal.Add($"{Name} {(paused ? "paused" : "resumed")}");

    protected override void OnQuit() => journal.Add($"{Name} quit");
}
