/*
 * Update starts the queued components and then runs the roster of its phase, so that those enabled
 * beforehand have their OnStart before their first OnUpdate.
 */
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Scenes;

/// <summary>Knows the enabled components, and gives each its start and its updates.</summary>
internal sealed class ComponentScheduler
{
    private static readonly EngineLocal<ComponentScheduler> Local = new(() => new ComponentScheduler());

    private readonly Queue<Component> _starting = new();
    private readonly Roster<Component>[] _phases = [.. Enum.GetValues<UpdatePhase>().Select(_ => new Roster<Component>())];

    public static ComponentScheduler Current => Local.Value;

    public void Add(Component component, UpdatePhase phase)
    {
        _starting.Enqueue(component);
        _phases[(int)phase].Add(component);
    }

    /// <summary>
    /// Leaves the component in the start queue, where StartOnce passes over it if it is still
    /// disabled when its turn comes.
    /// </summary>
    public void Remove(Component component, UpdatePhase phase) => _phases[(int)phase].Remove(component);

    public void StartPending()
    {
        // Components that an OnStart enables join the queue and are started in this same loop.
        while (_starting.TryDequeue(out var component))
            component.StartOnce();
    }

    public void Update(UpdatePhase phase)
    {
        StartPending();
        _phases[(int)phase].ForEach(static component => Faults.Guard(component, static target => target.RunUpdate()));
    }
}
