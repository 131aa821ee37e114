using Kardolo.Rooms.Protocol;
using Microsoft.Extensions.Logging;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Carries out what logged-in players ask. Each room serialises its own work under its gate, so that rooms never wait
/// for each other and all members of one see the same order of events. A way into a room goes to the placement, which
/// seats the player here or sends them to the process that holds their room; everything else is the room's.
/// </summary>
public sealed class RoomService : IDisposable
{
    private readonly RoomsHere _here;
    private readonly OnlinePlayers _online = new();

    // Guards who is online here, apart from the lobby: a rush of logins waits for no way into a room, nor they for it.
    private readonly Lock _onlineLock = new();
    private readonly IPlacement _placement;
    private readonly CarriedRooms _carried;
    private readonly RoomBeats _beats;
    private readonly ILogger _logger;

    internal RoomService(RoomContext context, CarryOver carryOver, ILogger<RoomService> logger)
    {
        (_placement, _beats, _logger) = (context.Placement, context.Beats, logger);
        _here = new RoomsHere(context, OnHeartbeat);
        _carried = new CarriedRooms(context, _here, carryOver, logger);
    }

    /// <summary>Where new rooms get their names.</summary>
    internal Func<string> RoomNames
    {
        set
        {
            using (_here.TakeLobby())
                _here.Names = value;
        }
    }

    /// <summary>Runs in each room's beat, under its gate, before the room's own work: what it throws is that room's fault.</summary>
    internal Action<HostedRoom>? BeforeBeat { get; set; }

    public int RoomCount
    {
        get
        {
            using (_here.TakeLobby())
                return _here.Count;
        }
    }

    /// <summary>
    /// Makes again the rooms whose matches were under way when this process ended, and from then on those of processes
    /// that fall silent, as they are carried over.
    /// </summary>
    internal void TakeBackRooms() => _carried.Start();

    /// <summary>The rooms end with the process, but their records stay, for the next one to take them back.</summary>
    public void Dispose()
    {
        using (_here.TakeLobby())
        {
            _carried.Stop();
            foreach (var room in _here.Rooms.ToArray())
            {
                using (room.Gate.Enter())
                {
                    if (!room.IsOver)
                        room.End(keepRecord: true);
                }

                _here.Remove(room);
            }
        }

        _beats.Dispose();
    }

    internal void Connect(Peer peer)
    {
        lock (_onlineLock)
        {
            if (_online.Add(peer))
                _placement.Online(peer.UserId);
        }
    }

    /// <summary>
    /// Under the lobby's lock, because a join of this peer holds it from its check that the peer is still open to its
    /// entry: so either the join sees the peer closed, or this sees the place it took.
    /// </summary>
    internal void Disconnect(Peer peer)
    {
        lock (_onlineLock)
        {
            if (_online.Remove(peer))
                _placement.Offline(peer.UserId);
        }

        // The peer was closed before this: a return, which enters its room without the lobby, either sees that once it
        // is in, or is seen here.
        Interlocked.MemoryBarrier();
        using (_here.TakeLobby())
        {
            if (peer.Member?.Room is not { } room)
                return;

            using (room.Gate.Enter())
            {
                if (peer.Member is not { } member || member.Room != room || room.IsOver)
                    return;

                if (!_here.Depart(room, member))
                    _here.Remove(room);
            }
        }
    }

    /// <summary>
    /// Done when it returns, unless the database of all processes must be asked: a move or anything else inside a room
    /// never waits, and the task is then one already complete.
    /// </summary>
    internal Task Handle(Peer peer, ClientMessage message)
    {
        if (message is FindFriends search)
            return FindFriends(peer, search.UserIds);

        // A game brings its ticks back to the room it has just returned to, and to nothing else.
        if (message is BringTicks && peer.Member is null)
        {
            peer.Drop(DisconnectCause.ServerMessage, "There is no match to return to.");
            return Task.CompletedTask;
        }

        if (peer.Member?.Room is { } room)
        {
            // A table's seats answer each move at the same moment; what is the match's alone waits for none of them.
            if (message is SubmitInput or ReportChecksum)
            {
                room.Gate.Do((Rooms: this, Room: room, Peer: peer, Message: message), static work =>
                    work.Rooms.HandleInMatch(work.Room, work.Peer, work.Message));
                return Task.CompletedTask;
            }

            if (TryHandleInRoom(room, peer, message))
                return Task.CompletedTask;
        }

        // Anything but a way into a room is a late message for a room that the peer has just lost.
        return message is CreateRoom or JoinRandomOrCreateRoom or JoinRoom or RejoinRoom
            ? _placement.EnterAsync(_here, peer, message)
            : Task.CompletedTask;
    }

    private bool TryHandleInRoom(HostedRoom room, Peer peer, ClientMessage message)
    {
        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return false;

            try
            {
                return TryHandle(room, peer, message);
            }
            catch (Exception exception)
            {
                RoomFaults.Fail(room, exception, _logger);
            }
        }

        using (_here.TakeLobby())
            _here.Remove(room);
        return true;
    }

    // Under the gate, maybe on the thread of whoever held it. The lobby's lock is never taken under a gate, so a room that
    // fails here leaves the rooms of this process a moment later, on a thread of the pool; over, it takes nothing more.
    private void HandleInMatch(HostedRoom room, Peer peer, ClientMessage message)
    {
        if (room.IsOver)
            return;

        try
        {
            TryHandle(room, peer, message);
        }
        catch (Exception exception)
        {
            RoomFaults.Fail(room, exception, _logger);
            ThreadPool.UnsafeQueueUserWorkItem(
                static failed =>
                {
                    using (failed.Here.TakeLobby())
                        failed.Here.Remove(failed.Room);
                },
                (Here: _here, Room: room),
                preferLocal: false);
        }
    }

    private static bool TryHandle(HostedRoom room, Peer peer, ClientMessage message)
    {
        // This can cost the peer its place, so the place is read afterwards.
        room.CatchUp();
        if (peer.IsClosed)
            return true;
        if (peer.Member is not { } member || member.Room != room)
            return false;

        HandleInRoom(member, peer, message);
        return true;
    }

    private static void HandleInRoom(Member member, Peer peer, ClientMessage message)
    {
        var room = member.Room;
        switch (message)
        {
            case LeaveRoom:
                room.Depart(member, forGood: true);
                peer.Send(new ServerMessage.RoomLeft());
                break;
            case ChangeRoom change:
                room.Change(member, change.Changes);
                break;
            case ChangeMember change:
                room.Change(member, change.Properties);
                break;
            case JoinMatch or BringTicks or ReadyToPlay or SubmitInput or ReportChecksum when room.OpenMatch() is { } match:
                match.Handle(member, message);
                break;
            default:
                peer.Drop(DisconnectCause.ServerMessage, "That request is out of place in this room.");
                break;
        }
    }

    private Task FindFriends(Peer peer, string[] userIds)
    {
        Friend[] found;
        lock (_onlineLock)
            found = [.. userIds.Select(_online.Locate)];

        return _placement.FindFriendsAsync(peer, found);
    }

    // A beat that was already on its way when the room ended finds it over.
    private void OnHeartbeat(HostedRoom room)
    {
        using (room.Gate.Enter())
        {
            if (room.IsOver)
                return;

            try
            {
                BeforeBeat?.Invoke(room);
                room.CatchUp();
                room.Match?.Confirm();
                if (!room.HasEnded)
                    return;

                if (room.Match is { IsCarrying: true })
                    _logger.MatchNotCarriedOver(room.Id, "nobody came back to it with its ticks");
                room.End();
            }
            catch (Exception exception)
            {
                RoomFaults.Fail(room, exception, _logger);
            }
        }

        using (_here.TakeLobby())
            _here.Remove(room);
    }
}
