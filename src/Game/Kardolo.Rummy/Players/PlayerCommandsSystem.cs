/*
 * Once a tick, this looks at the command of each seat and raises OnGamePerformAction for those
 * that may act. A command of another type, or one whose action names a seat other than its sender,
 * is skipped without a log line.
 */
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Players;

/// <summary>Passes each player's move on to the game, if it is for the sender's own seat and still in time.</summary>
public sealed class PlayerCommandsSystem : SimulationSystem<Frame>
{
    private static readonly TLogger Logger =
        TLogger.GetOrCreate(nameof(PlayerCommandsSystem), TLogTag.System | TLogTag.Player | TLogTag.Lockstep);

    public override void OnEnabled(Frame frame) => Logger.Debug()?.Write();

    public override void OnDisabled(Frame frame) => Logger.Debug()?.Write();

    public override void Update(Frame frame)
    {
        for (var player = 0; player < frame.PlayerCount; player++)
        {
            if (frame.GetCommand(player) is not CommandGameAction command || command.gameAction.player != player)
                continue;

            // The time limit holds only while TurnTimerSystem is enabled; with it disabled, an
            // action passes whatever the timer's state.
            if (frame.Systems.IsEnabled<TurnTimerSystem>() && !frame.TurnTimer.IsWaiting)
                Logger.Debug()?.Write("Can't perform action... timeout occurs: {0}", command.gameAction);
            else
                frame.Signals.OnGamePerformAction(command.gameAction);
        }
    }
}
