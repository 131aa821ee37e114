using Kardolo.Lockstep.Frames;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Players;

namespace Kardolo.Sessions.Simulating;

/// <summary>The master's duty towards the simulation: a player who has left the room for good is replaced by a bot.</summary>
internal static class DepartedPlayers
{
    public static void OnPlayerLeftRoom(Session session, RoomMember player)
    {
        if (session.Simulation?.Runner is not { IsRunning: true } runner)
        {
            Log.Debug?.Write("OnPlayerLeftRoom. player: {0}, inactive: {1}", player, player.IsInactive);
            return;
        }

        var seat = runner.VerifiedFrame?.FindPlayer(player.ActorNumber) ?? PlayerRef.None;
        var iAmMaster = session.Room.LocalPlayerIsMaster;
        Log.Debug?.Write(
            "OnPlayerLeftRoom. player: {0}, inactive: {1}, simulationPlayer: {2}, iAmMasterClient: {3}",
            player, player.IsInactive, seat.IsValid ? seat.ToString() : "null", iAmMaster);

        if (!iAmMaster || player.IsInactive)
            return;

        if (seat.IsValid)
            runner.SendCommand(PlayerLeft(seat));
        else
            Log.Error?.Write("OnPlayerLeftRoom. Failed to find player playerRef when player left. player: {0}", player);
    }

    /// <summary>
    /// Replaces those who left while this client had no frame to send a command into. A departure seen live is handed
    /// over by <see cref="OnPlayerLeftRoom"/>, and only there, so that one departure makes one command.
    /// </summary>
    public static void CatchUp(Session session)
    {
        if (session.Simulation?.Runner is not { IsOnline: true, VerifiedFrame: { } frame } runner
            || session.Client.CurrentRoom is not { LocalPlayerIsMaster: true } room)
            return;

        foreach (var info in frame.CreatePlayersInfo().Items)
        {
            if (info.Type == PlayerSystemPlayerType.Human && !room.Players.ContainsKey(info.actorId))
                runner.SendCommand(PlayerLeft(info.player));
        }
    }

    private static PlayerLeftCommand PlayerLeft(int seat) => new() { Data = new() { Player = seat } };
}
