/*
 * Holds the game between two deals until the players are ready or the time is up. Enabling the
 * system starts a fresh wait with no seat ready. Each tick first applies the ready commands and
 * then, if someone is still missing, runs the clock. Either way out sets the mode to Ready before
 * raising the signal, and later updates then return at once.
 */
using Kardolo.Rummy.Commands;

namespace Kardolo.Rummy.Waits;

/// <summary>Starts the next deal when every human is ready, absent ones included, or when the summary's time is up.</summary>
public sealed class SummarySystem : SimulationSystem<Frame>
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(SummarySystem), TLogTag.System | TLogTag.Lockstep);

    public override void OnEnabled(Frame frame)
    {
        var config = frame.RuntimeConfig;
        Logger.Debug()?.Write(config.useSummaryTimer ? $"Start timer {config.summaryTime} s" : "Waiting for player ready");
        frame.Summary.Waiting(config.summaryTime);
    }

    public override void OnDisabled(Frame frame) => Logger.Debug()?.Write();

    public override void Update(Frame frame)
    {
        if (!frame.Summary.IsWaiting)
            return;

        if (CommandUpdate(frame))
            Ready(frame, "All players are Ready");
        else if (frame.Summary.TimeoutTick(frame.DeltaTime) && frame.RuntimeConfig.useSummaryTimer)
            Ready(frame, "Timeout... Ready");
    }

    /// <summary>Notes who changed their mind in this tick, and says whether all are ready.</summary>
    private static bool CommandUpdate(Frame frame)
    {
        var allReady = true;
        for (var player = 0; player < frame.NumOfPlayers; player++)
        {
            if (frame.Players[player].IsBot)
                continue;

            // There is no early exit from the loop, because commands of later seats must still be
            // noted after one seat is found not ready.
            if (frame.GetCommand(player) is CommandReady)
                ToggleReady(frame, player);
            allReady &= frame.Summary.IsPlayerReady(player);
        }

        return allReady;
    }

    private static void ToggleReady(Frame frame, int player)
    {
        // The command is a toggle: with players at 5, seat 1 makes it 7, and a second command
        // makes it 5 again.
        frame.Summary.players ^= (byte)(1 << player);
        var isReady = frame.Summary.IsPlayerReady(player);
        Logger.Debug(Logger.DefaultTags | TLogTag.Player)?.Write(
            "CommandReady received: {0} isReady: {1}", frame.Summary.players, isReady);
        frame.Raise(new EventGameSummaryReady(player, isReady));
    }

    private static void Ready(Frame frame, string reason)
    {
        Logger.Debug()?.Write(reason);
        frame.Summary.Ready();
        frame.Signals.OnSummaryReady();
    }
}
