using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Reporting;
using Kardolo.Bridge.Translation;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Systems;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>Brings the app to where a rejoined game stands, or tells it why that cannot be done.</summary>
internal sealed class Resynchronizer(
    object sender, DataBridge dataBridge, GameChannelListener listener, SimulationEventsChannel simulationEvents)
{
    private static readonly TLogger Logger = SimulationController.Logger;

    public void OnGameResynced(Runner<Frame> runner)
    {
        if (runner.VerifiedFrame is not { } frame)
        {
            Fail("There are no verified frames...");
            return;
        }

        Logger.Debug()?.Write(
            "GameResync: isPaused {0} initialTick: {1} verifiedFrame: {2}", runner.IsPaused, runner.InitialTick, frame.Number);
        Reporter.GameResync(runner.InitialTick, frame.Number);
        Reporter.SetSeed(frame.RuntimeConfig.Seed);

        // A game that had not begun yet needs no taking up: it will announce itself like any other.
        if (frame.Main.state == MainState.Playing)
            TakeUp(runner, frame);
        else if (frame.Main.state != MainState.WaitingForPlayers)
            Fail("Game pointer inside frame is null...");
    }

    private void TakeUp(Runner<Frame> runner, Frame frame)
    {
        Logger.Debug()?.Write("BoardData in current frame: {0} state: {1}", frame.Game.deal.BoardData, frame.Game.state);
        var players = frame.CreatePlayersInfo();
        if (players.Items[runner.LocalPlayers[0]].Type is PlayerSystemPlayerType.Bot and var type)
        {
            var message = $"Invalid type for local player {type}";
            Reporter.GameResyncErrorInvalidType(message);
            Fail(message);
            return;
        }

        Load(runner, frame, players);
    }

    private void Load(Runner<Frame> runner, Frame frame, PlayersInfo players)
    {
        Logger.Debug()?.Write("Will load game from resync frame...");
        try
        {
            dataBridge.SetupPlayersInfo(players);

            // The seats were announced when the match began, which a game started again never saw: without them a bot
            // would sit with no name and no picture.
            simulationEvents.RiseEventPlayersUpdate(new PlayersUpdateEvent(dataBridge.Players));
            var isBetweenDeals = frame.Game.IsWaitingForPlayers;
            var record = new SimulationResync(
                isBetweenDeals ? null : dataBridge.ToSnapshot(frame),
                isBetweenDeals ? dataBridge.ToDealEnd(frame) : null,
                runner.IsOnline,
                frame.NumOfPlayers);
            listener.RiseResync(sender, record with { IsSimulationOutOfSync = runner.IsOutOfSync });

            // The count toward the first meld comes as the player's turn begins, which a game started again may not see
            // before its next turn: without it the box would stay away until then.
            if (!isBetweenDeals)
                simulationEvents.Rise(dataBridge.ToOwnMeldScore(frame) with { IsSimulationOutOfSync = runner.IsOutOfSync });
        }
        catch (Exception exception)
        {
            // Not thrown on: an exception that reaches the engine ends the app before the player has seen the dialog.
            Reporter.GameResyncException(exception);
            Fail(exception.Message);
        }
    }

    private void Fail(string details)
    {
        Logger.Error()?.Write(details);
        listener.RiseError(sender, new InternalError(details));
    }
}
