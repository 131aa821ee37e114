using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>Gives the session controller, which knows no engine, its frames and the turns of the app's life.</summary>
internal sealed class SessionDriver(Controller controller, RunnerHost<Frame> runners) : Component
{
    protected override void OnEnabled()
    {
        Controller.OnEnable();
        runners.ListenerFailed += OnListenerFailed;
    }

    protected override void OnUpdate() => controller.Update(TimeSpan.FromSeconds(Clock.DeltaTime));

    protected override void OnPause(bool paused) => controller.OnApplicationPause(paused);

    // Already now, while everyone who keeps something of a stopped game is still there to hear of it.
    protected override void OnQuit() => Enabled = false;

    protected override void OnDisabled()
    {
        controller.OnDisable();
        runners.ListenerFailed -= OnListenerFailed;
    }

    protected override void OnDestroyed() => controller.OnDestroy();

    // A fault in showing a move must not cost the player the game.
    private void OnListenerFailed(Exception exception)
    {
        TLog.Error(exception.ToString(), nameof(SessionDriver), this);
        TLog.ReportException(exception);
    }
}
