/*
 * Runs a second client beside the one under test, with its own runner host, controller and match.
 * The scene drives it: every update advances the controller by the frame's time, and state changes
 * flow from the controller into Match. Once a game starts it hands its seat to a bot, and it
 * answers each sync event with a sync command.
 */
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Simulations;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Timing;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Matches;
using Kardolo.Sessions;

namespace Kardolo.Bridge.Tests.Matches;

/// <summary>A second device, under the account that is signed in when it is made. It lets a bot play for it.</summary>
internal sealed class Friend : Component
{
    private readonly RunnerHost<Frame> _runners = new(new RummyDefinition());
    private readonly Controller _controller;

    public Friend(Task<Uri> server, Rules rules)
    {
        // A folder of its own keeps this client's files apart from those of the first.
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder.Path, "friend")).FullName;
        var options = new ControllerOptions(Rig.RoomsAt(server), folder) { Time = Clock.Provider };
        _controller = new Controller(_runners, options);
        // The request takes the current account here, so the sign-in must be complete before the
        // constructor runs.
        Match = new Match(_controller, MatchRequest.ForCurrentAccount(Config.Online.Setup(rules, save: null)));
        _controller.StateChangedEvent += Match.StateChanged;

        _runners.GameStarted += runner =>
            runner.SendPlayerData(runner.LocalPlayers[0], new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 1 });
        _runners.EventRaised += viewEvent =>
        {
            if (viewEvent is EventSync)
                _runners.Runner?.SendCommand(new CommandSync());
        };
    }

    public Match Match { get; }

    protected override void OnUpdate() => _controller.Update(TimeSpan.FromSeconds(Clock.DeltaTime));

    protected override void OnDisabled() => _controller.OnDisable();

    protected override void OnDestroyed() => _controller.OnDestroy();
}
