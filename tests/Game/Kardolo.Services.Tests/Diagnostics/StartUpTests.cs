/*
 * Tests how crash reporting and the start of the services behave around the dependency check. The
 * scripted service notes its requests in Calls and leaves the check open, so a test starts
 * ServicesInit.SetupRoutine on a spawned component, answers through Check and then runs the host
 * until the routine ends. Other tests call CrashReporter.Setup directly and need no check.
 */
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Services.Diagnostics;

namespace Kardolo.Services.Tests.Diagnostics;

public sealed class StartUpTests : ServicesTest
{
    private readonly ScriptedDiagnostics _service;

    public StartUpTests() => PlatformServices.Diagnostics = _service = new ScriptedDiagnostics(Calls);

    [Fact]
    public void The_start_hands_over_the_latest_lines_and_then_the_keys()
    {
        CrashReporter.SetCustomKey("View", "menu");
        // The second value replaces the first: only "View=table" is expected after the start.
        CrashReporter.SetCustomKey("View", "table");
        for (var line = 1; line <= 30; line++)
            CrashReporter.Log($"line {line}");

        // Reported before the start and yet first in Calls, because an exception is not held back
        // as lines and keys are.
        CrashReporter.LogException(new InvalidOperationException("at once"));
        StartAndAnswer(DependencyStatus.Available);
        CrashReporter.Log("direct");

        var kept = Enumerable.Range(6, 25).Select(line => $"line {line}");
        Assert.Equal(["at once", "check", "app", "fatal True", "user", .. kept, "View=table", "direct"], Calls);
    }

    [Fact]
    public void A_full_key_buffer_loses_its_oldest_keys_and_keeps_the_order()
    {
        for (var key = 1; key <= 27; key++)
            CrashReporter.SetCustomKey($"k{key}", "v");

        CrashReporter.Setup();

        // With 27 keys and room for 25, k1 and k2 are lost and k3 to k27 remain. Skip(1) passes
        // over the one entry that Setup makes before the keys.
        Assert.Equal(Enumerable.Range(3, 25).Select(key => $"k{key}=v"), Calls.Skip(1));
    }

    [Fact]
    public void The_user_id_is_made_once()
    {
        CrashReporter.Setup();
        var first = _service.UserId;
        CrashReporter.Setup();

        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal((first, first), (_service.UserId, KeyValueStore.GetString(CrashReporter.CrashReportsUID)));
    }

    [Fact]
    public void Two_starts_share_one_check_even_if_the_first_caller_is_destroyed()
    {
        var first = Spawn(new Caller());
        first.StartRoutine(ServicesInit.SetupRoutine());
        var second = Start();
        first.SceneObject.Destroy();
        Host.Step(3);
        // The check is still unanswered, so the second start must be waiting even though the
        // object whose routine began the check is gone.
        Assert.True(second.IsRunning);

        _service.Check.SetResult(DependencyStatus.Available);
        Host.RunUntil(() => !second.IsRunning);

        Assert.True(ServicesInit.IsReady);
        // Once the services are ready, a further start ends within StartRoutine itself, without a
        // new check.
        Assert.False(Start().IsRunning);
        Assert.Single(Calls, "check");
    }

    [Fact]
    public void A_start_that_fails_or_faults_is_tried_again()
    {
        StartAndAnswer(DependencyStatus.Unavailable);
        var faulting = Start();
        // This works only if the new start has asked for a check of its own: the source of the
        // first one is already completed, and SetException would throw on it.
        _service.Check.SetException(new IOException());
        Host.RunUntil(() => !faulting.IsRunning);
        Assert.False(ServicesInit.IsReady);

        StartAndAnswer(DependencyStatus.Available);

        Assert.True(ServicesInit.IsReady);
    }

    private static Routine Start() => Spawn(new Caller()).StartRoutine(ServicesInit.SetupRoutine());

    /// <summary>
    /// Check has to be read after Start, since a new check replaces the source. This relies on the
    /// routine reaching the check before StartRoutine returns.
    /// </summary>
    private void StartAndAnswer(DependencyStatus status)
    {
        var start = Start();
        _service.Check.SetResult(status);
        Host.RunUntil(() => !start.IsRunning);
    }

    private sealed class Caller : Component;
}
