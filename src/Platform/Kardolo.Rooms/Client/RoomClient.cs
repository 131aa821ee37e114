using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The game's side of the room server, for use on one thread. A request returns whether it was sent; one that was sent
/// ends in its answer or in a disconnection, and neither is reported before the next <see cref="Service"/>.
/// </summary>
/// <remarks>
/// A way into a room that another process holds is sent on there: the client goes over quietly, logs in as before and
/// asks for the room by name, and reports only how the original request ends. If that process cannot be reached, a join
/// fails and leaves the client disconnected with nothing more to report, and a rejoin ends in a disconnection. Each
/// connection starts at the server of the settings, which knows where every room is now; a process that once held a
/// room may be gone.
/// </remarks>
public sealed class RoomClient(RoomClientSettings settings)
{
    /// <summary>How many times in a row a request may be sent on before it fails: more is a loop between processes.</summary>
    public const int MaxRedirects = 3;

    private readonly List<IRoomCallbacks> _targets = [];
    private readonly Queue<DisconnectCause> _requestedDisconnects = [];
    private IRoomLink? _link;
    private RelayTickSource? _relay;
    private MatchMemory? _memory;
    private ClientMessage? _roomRequest;
    private Task<Uri>? _master;
    private ClientMessage.LogIn? _login;
    private int _redirects;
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

    /// <summary>
    /// Whether the last disconnection ended a rejoin whose room is on its way to another process: its holder has fallen
    /// silent, or the process it was sent to could not be reached. Another try in a moment is likely to find it there.
    /// </summary>
    public bool RoomIsMoving { get; private set; }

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
        RoomIsMoving = false;
        _master = settings.Server();
        _login = new ClientMessage.LogIn(AuthValues?.Parameters ?? [], NickName, AppVersion, Region);
        _link = settings.OpenLink(_master);
        return Send(_login);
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

    /// <summary>
    /// How many inputs of the current match have come in: it changes with every move, and then the memory is worth
    /// keeping again.
    /// </summary>
    public long MatchInputsReceived => _memory?.Received ?? 0;

    /// <summary>What this game holds of the match that it plays, in the form that <see cref="TakeUpMatchMemory"/> reads.</summary>
    public byte[]? KeepMatchMemory()
    {
        if (_memory is null)
            return null;

        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
            _memory.Write(writer);
        return bytes.ToArray();
    }

    /// <summary>
    /// Takes up what a game that was closed held of its match, to bring it to that room when it plays there again.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not what <see cref="KeepMatchMemory"/> gave.</exception>
    public void TakeUpMatchMemory(byte[] kept)
    {
        using var reader = new BinaryReader(new MemoryStream(kept));
        var memory = MatchMemory.Read(reader);
        if (reader.BaseStream.Position != kept.Length)
            throw new InvalidDataException("Something follows the memory of a match.");
        _memory = memory;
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
        (_link, _roomRequest, _redirects) = (null, null, 0);
    }

    private ClientMessage? TakeRoomRequest()
    {
        var request = _roomRequest;
        (_roomRequest, _redirects) = (null, 0);
        return request;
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
            case ServerMessage.RoomElsewhere elsewhere:
                OnRoomElsewhere(elsewhere);
                break;
            case ServerMessage.RoomLeft:
                OnRoomLeft();
                break;
            case ServerMessage.Goodbye goodbye:
                OnGoodbye(goodbye.Cause);
                break;
            case ServerMessage.FriendsFound found:
                OnFriendsFound(found.Friends);
                break;
            case ServerMessage.Notice notice:
                OnNotice(notice.Text);
                break;
            case ServerMessage.MatchAgreed or ServerMessage.TicksConfirmed or ServerMessage.ChecksumMismatch:
                _relay?.Receive(message);
                break;
            case var _ when CurrentRoom is { } room:
                RoomUpdates.Apply(room, message, Notify);
                break;
        }
    }

    // Apart from the switch above, whose every message would otherwise make the closure that these capture.
    private void OnFriendsFound(Friend[] friends) => Notify(target => target.OnFriendListUpdate(friends));

    private void OnNotice(string text) => Notify(target => target.OnErrorInfo(text));

    private void OnLoggedIn(string userId)
    {
        UserId = userId;

        // The login where the room is adds nothing that the targets have not heard.
        if (_redirects > 0)
            return;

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
        TakeRoomRequest();
        (CurrentRoom, _lastRoomName) = (new Room(entry.Room, entry.ActorNumber), entry.Room.Name);
        Notify(entry.Created ? target => target.OnCreatedRoom() : target => target.OnJoinedRoom());
    }

    private void OnRoomRefused(RoomFailure failure)
    {
        // Its holder has just fallen silent, and the room will soon be on another: a player coming back tries again.
        if (failure.ReturnCode == ReturnCodes.RoomMoving && _roomRequest is ClientMessage.RejoinRoom)
        {
            Notify(target => target.OnErrorInfo(failure.Message));
            OnGoodbye(DisconnectCause.DroppedByServer, roomIsMoving: true);
            return;
        }

        Refuse(TakeRoomRequest(), failure);
    }

    private void Refuse(ClientMessage? request, RoomFailure failure) =>
        Notify(request is ClientMessage.CreateRoom
            ? target => target.OnCreateRoomFailed(failure)
            : target => target.OnJoinRoomFailed(failure));

    private void OnRoomElsewhere(ServerMessage.RoomElsewhere elsewhere)
    {
        if (_roomRequest is null || _login is null)
        {
            Notify(target => target.OnErrorInfo($"Sent to room {elsewhere.RoomName} with no room asked for."));
            return;
        }

        var address = Uri.TryCreate(elsewhere.Address, UriKind.Absolute, out var parsed) ? parsed : null;
        if (WhyNotFollow(elsewhere, address) is { } reason)
        {
            Refuse(TakeRoomRequest(), new RoomFailure(ReturnCodes.RoomDoesNotExist, reason));
            return;
        }

        // The old link is closed before its end is read, so that the targets never hear of it.
        _link?.Close();
        _redirects++;
        _link = settings.OpenLink(Task.FromResult(address!));
        Send(_login);
        Send(_roomRequest is ClientMessage.RejoinRoom
            ? new ClientMessage.RejoinRoom(elsewhere.RoomName)
            : new ClientMessage.JoinRoom(elsewhere.RoomName));
    }

    // The master was reached when it answered, so its address is known by now.
    private string? WhyNotFollow(ServerMessage.RoomElsewhere elsewhere, Uri? address)
    {
        if (_roomRequest is ClientMessage.CreateRoom)
            return $"A new room is made where it is asked for, yet the server sent it to {elsewhere.Address}.";
        if (_redirects >= MaxRedirects)
            return $"Sent on more than {MaxRedirects} times in a row, last to {elsewhere.Address} for room {elsewhere.RoomName}.";
        if (address is null)
            return $"Sent to {elsewhere.Address}, which is not an address.";

        var master = _master is { IsCompletedSuccessfully: true } known ? known.Result : null;
        return address.Scheme == master?.Scheme
            ? null
            : $"Sent to {elsewhere.Address}, whose scheme is not that of the server {master}.";
    }

    private void OnRoomLeft()
    {
        (CurrentRoom, _lastRoomName, _relay, _memory) = (null, null, null, null);
        Notify(target => target.OnLeftRoom());
        if (IsConnected)
            Notify(target => target.OnConnectedToMaster());
    }

    // A request that was sent on and could not get there fails, unless it is a rejoin: the player comes back through
    // the master, which knows by then where the room has gone.
    private void OnGoodbye(DisconnectCause cause, bool roomIsMoving = false)
    {
        var isRejoin = _roomRequest is ClientMessage.RejoinRoom;
        var unreached = _redirects > 0 && !isRejoin ? _roomRequest : null;
        RoomIsMoving = roomIsMoving || (_redirects > 0 && isRejoin);
        CloseLink();
        (CurrentRoom, _relay) = (null, null);
        if (unreached is not null)
            Refuse(unreached, new RoomFailure(ReturnCodes.ProcessUnreachable, $"The room's process is out of reach ({cause})."));
        else
            Notify(target => target.OnDisconnected(cause));
    }

    // Targets come and go in mid-dispatch: one that has just been removed is not called any more.
    private void Notify(Action<IRoomCallbacks> callback)
    {
        foreach (var target in _targets.ToArray().Where(_targets.Contains))
            callback(target);
    }
}
