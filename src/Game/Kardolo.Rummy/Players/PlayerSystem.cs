/*
 * Keeps one record per seat in the frame and raises a signal whenever a seat's state changes.
 * OnInit makes the list of seats, OnEnabled resets it, and Update then works through it each tick:
 * it settles undecided seats, notes humans who go absent or return, and hands a leaver's seat to
 * the bot. Once no seat is Unknown, the match is announced as ready, a single time until the
 * system is enabled again.
 */
using Kardolo.Lockstep.Diagnostics;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rummy.Commands;

namespace Kardolo.Rummy.Players;

/// <summary>Decides who plays each seat, follows the humans as they come and go, and says when the match can begin.</summary>
public sealed class PlayerSystem : SimulationSystem<Frame>, ISignalOnPlayerDataSet<Frame>
{
    public override void OnInit(Frame frame)
    {
        SimulationLog.Info($"PlayerSystem: OnInit. playerCount: {frame.PlayerCount}");
        var seats = frame.Heap.Allocate<PlayerSystemPlayerInfo>(frame.PlayerCount);
        frame.Global.PlayerSystemData.PlayersInfos = seats;
        // Update and AnnounceIfReady walk the list itself, so it needs an entry for each seat from
        // the start. A default entry has the type Unknown.
        for (var player = 0; player < frame.PlayerCount; player++)
            frame.Heap.Resolve(seats).Add(default);
    }

    public override void OnEnabled(Frame frame)
    {
        SimulationLog.Info("PlayerSystem: OnEnabled.");
        frame.Global.PlayerSystemData.State = PlayerSystemState.WaitingForPlayersReady;
        frame.Players.Clear();
    }

    public void OnPlayerDataSet(Frame frame, PlayerRef player) =>
        SimulationLog.Info($"PlayerSystem: OnPlayerDataSet. player: {player}");

    public override void Update(Frame frame)
    {
        // The leaver is looked up once, before the loop, because the command may come from a
        // different seat than the one it names.
        var leaver = FindLeaver(frame);
        var seats = frame.Players;
        for (var player = 0; player < seats.Length; player++)
        {
            ref var seat = ref seats[player];
            var isAbsent = (frame.GetInputFlags(player) & InputFlags.PlayerNotPresent) != 0;
            // A seat is decided once. An absent player gives a bot, an actor gives a human, and
            // with neither the seat stays Unknown and is tried again next tick, which holds up the
            // start.
            if (seat.Type == PlayerSystemPlayerType.Unknown && (isAbsent || frame.GetActorId(player) is not null))
            {
                seat.Type = isAbsent ? PlayerSystemPlayerType.Bot : PlayerSystemPlayerType.Human;
                frame.Signals.OnPlayerSystemPlayerJoined(player);
            }

            // Comparing with the stored flag raises the signal only on a change, not on every tick
            // of an absence.
            if (seat.IsHuman && seat.Inactive != isAbsent)
                SetInactive(frame, player, isAbsent);
            // This comes after the type is set, so a seat that became human in this very tick can
            // still be handed over. A leaver whose seat is already a bot's changes nothing.
            if (seat.IsHuman && player == leaver)
                ReplaceByBot(frame, player);
        }

        // Done after the loop, so that the joined signals of this tick go out before the ready
        // signal.
        AnnounceIfReady(frame);
    }

    /// <summary>Only one player can leave in a tick: the one named by the lowest seat.</summary>
    private static int? FindLeaver(Frame frame)
    {
        for (var sender = 0; sender < frame.PlayerCount; sender++)
        {
            if (frame.GetCommand(sender) is PlayerLeftCommand { Data.Player: var player })
            {
                SimulationLog.Info(
                    $"PlayerSystem: Received PlayerLeft command. player: {player}, simulationFrame: {frame.Number}");
                return player;
            }
        }

        return null;
    }

    private static void SetInactive(Frame frame, int player, bool inactive)
    {
        frame.Players[player].Inactive = inactive;
        if (inactive)
        {
            SimulationLog.Info($"PlayerSystem: Player left and became inactive. player: {player}");
            frame.Signals.OnPlayerSystemPlayerLeftAndBecameInactive(player);
        }
        else
        {
            SimulationLog.Info($"PlayerSystem: Player rejoined and became active. player: {player}");
            frame.Signals.OnPlayerSystemPlayerRejoinedAndBecameActive(player);
        }
    }

    private static void ReplaceByBot(Frame frame, int player)
    {
        // The whole record is replaced, which also clears Inactive. As the type is neither Unknown
        // nor Human now, Update leaves the seat alone from here on.
        frame.Players[player] = new() { Type = PlayerSystemPlayerType.Bot };
        SimulationLog.Info($"PlayerSystem: Player left and replaced by bot. player: {player}");
        frame.Signals.OnPlayerSystemPlayerLeftAndWasReplacedByBot(player);
    }

    private static void AnnounceIfReady(Frame frame)
    {
        // Taken by reference, so that the assignment below reaches the frame and not a local copy.
        ref var state = ref frame.Global.PlayerSystemData.State;
        if (state == PlayerSystemState.PlayersAreReady)
            return;

        foreach (var seat in frame.Players)
        {
            if (seat.Type == PlayerSystemPlayerType.Unknown)
                return;
        }

        state = PlayerSystemState.PlayersAreReady;
        SimulationLog.Info("PlayerSystem: Players are ready.");
        frame.Signals.OnPlayerSystemPlayersAreReady();
    }
}
