/*
 * Runs the barrier through WaitingInit, Waiting and Ready. The sync signal starts a new wait, the
 * next update announces it to the views with an event, and later updates collect the answers until
 * all are in or the time runs out. The state lives in the frame's Sync record, not in this object.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Numbers;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Systems;

namespace Kardolo.Rummy.Waits;

/// <summary>Opens the barrier once every human who is present has seen the last step, or after two seconds.</summary>
public sealed class SyncSystem : SimulationSystem<Frame>, ISignalOnSyncWait
{
    private static readonly Fixed LongestWait = 2;
    private static readonly TLogger Logger =
        TLogger.GetOrCreate(nameof(SyncSystem), TLogTag.Sync | TLogTag.System | TLogTag.Lockstep);

    public override void OnEnabled(Frame frame) => Logger.Debug()?.Write("[SyncSystem] OnEnabled");

    public override void OnDisabled(Frame frame) => Logger.Debug()?.Write("[SyncSystem] OnDisabled");

    public void OnSyncWait(Frame frame)
    {
        // A new record drops the answers of the previous wait, which would otherwise open this one
        // too early.
        frame.Sync = new Sync { time = LongestWait };
        SetSyncMode(frame, SyncMode.WaitingInit);
    }

    public override void Update(Frame frame)
    {
        if (frame.Sync.mode == SyncMode.WaitingInit)
        {
            SetSyncMode(frame, SyncMode.Waiting);
            // Answers are first read in the update after this one, so a command that arrives in
            // this tick is not counted.
            frame.Raise(new EventSync());
        }
        else if (frame.Sync.mode == SyncMode.Waiting && (CommandUpdate(frame) || TimerUpdate(frame)))
        {
            SetSyncMode(frame, SyncMode.Ready);
        }
    }

    /// <summary>Notes this tick's answers, and says whether all are in.</summary>
    private static bool CommandUpdate(Frame frame)
    {
        var allSynced = true;
        for (var player = 0; player < frame.PlayerCount; player++)
        {
            // Presence is read anew in each tick, so a player who drops out stops holding the
            // barrier. With nobody left to wait for, it opens at once.
            if (frame.GetInputFlags(player) == InputFlags.PlayerNotPresent || frame.Players[player].IsBot)
                continue;

            var bit = (byte)(1 << player);
            // Setting the bit, not toggling it, makes a repeated answer harmless.
            if (frame.GetCommand(player) is CommandSync)
                frame.Sync.players |= bit;
            allSynced &= (frame.Sync.players & bit) != 0;
        }

        return allSynced;
    }

    private static bool TimerUpdate(Frame frame)
    {
        if (!Countdown.Tick(ref frame.Sync.time, frame.DeltaTime))
            return false;

        Logger.Debug()?.Write("[SyncSystem] Timeout");
        return true;
    }

    private static void SetSyncMode(Frame frame, SyncMode mode)
    {
        frame.Sync.mode = mode;
        Logger.Debug(TLogTag.Sync | TLogTag.Lockstep | TLogTag.Game)?.Write("[SyncSystem] {0}", mode);
    }
}
