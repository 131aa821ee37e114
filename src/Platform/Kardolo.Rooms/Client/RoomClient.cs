using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The game's side of the room server, for use on one thread. A request returns whether it was sent; one that was sent
/// ends in its answer or in a disconnection, and neither is reported before the next <see cref="Service"/>.
/// </summary>
public sealed class RoomClient(RoomClientSettings settings)
{
    private readonly List<IRoomCallbacks> _targets = [];
    private readonly Queue<DisconnectCause> _requestedDisconnects = [];
    private IRoomLink? _link;
    private RelayTickSource? _relay;
    private MatchMemory? _memory;
    private ClientMessage? _roomRequest;
    private string? _lastRoomName;
    private bool _servicing;

    public AuthenticationValues? AuthValues { get; set; }

    public string NickName { get; private set; } = "";

    /// <summary>Empty until the first login has been accepted.</summary>
    public string UserId { get; private set; } = "";

    public string AppVersion => settings.AppVersion;

    public string Region => settings.Region;

    /// <summary>True from the request to connect until the connection ends.</summary>
    public bool IsConnected => _link is not null;

    public Room? CurrentRoom { get; private set; }

    /// <summary>A target that is added twice is still called once.</summary>
    public void AddCallbackTarget(IRoomCallbacks target)
    {
        if (!_targets.Contains(target))
            _targets.Add(target);
    }

    public void RemoveCallbackTarget(IRoomCallbacks target) => _targets.Remove(target);

    public bool Connect(string? nickName)
    {
        if (IsConnected)
            return false;

        NickName = nickName ?? "";
        _link = settings.OpenLink(settings.Server());
        return Send(new ClientMessage.LogIn(AuthValues?.Parameters ?? [], NickName, AppVersion, Region));
    }

    /// <summary>Closes at once, and reports one disconnection with this cause even if there was nothing to close.</summary>
    public void Disconnect(DisconnectCause cause)
    {
        CloseLink();
        _requestedDisconnects.Enqueue(cause);
    }

    public bool CreateRoom(Lobby lobby, RoomOptions options) => RequestRoom(new ClientMessage.CreateRoom(lobby, options));

    public bool JoinRoom(string name) => RequestRoom(new ClientMessage.JoinRoom(name));

    public bool JoinRandomOrCreateRoom(Lobby lobby, RoomOptions options, IEnumerable<string> expectedUsers) =>
        RequestRoom(new ClientMessage.JoinRandomOrCreateRoom(lobby, options, [.. expectedUsers]));

    public bool RejoinRoom(string name) => RequestRoom(new ClientMessage.RejoinRoom(name));

    /// <summary>Goes back into the room from which the connection dropped, as the same user.</summary>
    public bool ReconnectAndRejoin() => _lastRoomName is { } name && Connect(NickName) && RejoinRoom(name);

    /// <summary>Gives up the place for good.</summary>
    public bool LeaveRoom() => SendToRoom(new ClientMessage.LeaveRoom());

    public bool FindFriends(params string[] userIds) => Send(new ClientMessage.FindFriends(userIds));

    /// <summary>Every member hears of the change, the sender too. The open flag and the time to live read back at once.</summary>
    public bool ChangeRoom(RoomChanges changes)
    {
        CurrentRoom?.Apply(changes with { Properties = null });
        return SendToRoom(new ClientMessage.ChangeRoom(changes));
    }

    public bool SetLocalPlayerProperty(string key, object? value) =>
        SendToRoom(new ClientMessage.ChangeMember(new() { [key] = value }));

    /// <summary>The source of ticks for a runner that is to play the match of the current room.</summary>
    public ITickSource CreateTickSource()
    {
        var room = CurrentRoom?.Name ?? "";
        if (_memory?.RoomName != room)
            _memory = new MatchMemory(room);
        return _relay = new RelayTickSource(message => SendToRoom(message), _memory);
    }

    /// <summary>Call once a frame: reports what has arrived. Callbacks may make requests, and may disconnect.</summary>
    public void Service()
    {
        if (_servicing)
            return;

        _servicing = true;
        try
        {
            while (NextMessage() is { } message)
                Dispatch(message);
        }
        finally
        {
            _servicing = false;
        }
    }

    private ServerMessage? NextMessage() =>
        _requestedDisconnects.TryDequeue(out var cause) ? new ServerMessage.Goodbye(cause) : _link?.Receive();

    private bool Send(ClientMessage message)
    {
        _link?.Send(message);
        return IsConnected;
    }

    private bool SendToRoom(ClientMessage message) => CurrentRoom is not null && Send(message);

    private bool RequestRoom(ClientMessage request)
    {
        if (CurrentRoom is not null || _roomRequest is not null || !Send(request))
            return false;

        _roomRequest = request;
        return true;
    }

    private void CloseLink()
    {
        _link?.Close();
        (_link, _roomRequest) = (null, null);
    }

    private void Dispatch(ServerMessage message)
    {
        switch (message)
        {
            case ServerMessage.LoggedIn login:
                OnLoggedIn(login.UserId);
                break;
            case ServerMessage.LoginRefused refusal:
                OnLoginRefused(refusal.Reason);
                break;
            case ServerMessage.RoomEntered entry:
                OnRoomEntered(entry);
                break;
            case ServerMessage.RoomRefused refusal:
                OnRoomRefused(refusal.Failure);
                break;
            case ServerMessage.RoomLeft:
                OnRoomLeft();
                break;
            case ServerMessage.Goodbye goodbye:
                OnGoodbye(goodbye.Cause);
                break;
            case ServerMessage.FriendsFound found:
                Notify(target => target.OnFriendListUpdate(found.Friends));
                break;
            case ServerMessage.Notice notice:
                Notify(target => target.OnErrorInfo(notice.Text));
                break;
            case ServerMessage.MatchAgreed or ServerMessage.TicksConfirmed or ServerMessage.ChecksumMismatch:
                _relay?.Receive(message);
                break;
            case var _ when CurrentRoom is { } room:
                RoomUpdates.Apply(room, message, Notify);
                break;
        }
    }

    private void OnLoggedIn(string userId)
    {
        UserId = userId;
        Notify(target => target.OnCustomAuthenticationResponse(new Dictionary<string, object?> { ["userId"] = userId }));

        // A reconnect has its rejoin on the way already, and reports only how that ends.
        if (_roomRequest is not null)
            return;

        Notify(target => target.OnConnected());
        if (IsConnected)
            Notify(target => target.OnConnectedToMaster());
    }

    // A reconnect that saw only the drop which follows would try the same login for ever.
    private void OnLoginRefused(string reason)
    {
        if (_roomRequest is not null)
            OnRoomRefused(new RoomFailure(ReturnCodes.AuthenticationFailed, reason));
        else
            Notify(target => target.OnCustomAuthenticationFailed(reason));
    }

    private void OnRoomEntered(ServerMessage.RoomEntered entry)
    {
        (CurrentRoom, _lastRoomName, _roomRequest) = (new Room(entry.Room, entry.ActorNumber), entry.Room.Name, null);
        Notify(entry.Created ? target => target.OnCreatedRoom() : target => target.OnJoinedRoom());
    }

    private void OnRoomRefused(RoomFailure failure)
    {
        var wasCreating = _roomRequest is ClientMessage.CreateRoom;
        _roomRequest = null;
        Notify(wasCreating ? target => target.OnCreateRoomFailed(failure) : target => target.OnJoinRoomFailed(failure));
    }

    private void OnRoomLeft()
    {
        (CurrentRoom, _lastRoomName, _relay, _memory) = (null, null, null, null);
        Notify(target => target.OnLeftRoom());
        if (IsConnected)
            Notify(target => target.OnConnectedToMaster());
    }

    private void OnGoodbye(DisconnectCause cause)
    {
        CloseLink();
        (CurrentRoom, _relay) = (null, null);
        Notify(target => target.OnDisconnected(cause));
    }

    // Targets come and go in mid-dispatch: one that has just been removed is not called any more.
    private void Notify(Action<IRoomCallbacks> callback)
    {
        foreach (var target in _targets.ToArray().Where(_targets.Contains))
            callback(target);
    }
}
