using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Rooms.Tests;

/// <summary>
/// Room servers that answer from a script, one per address, for a client whose links they all are. A message the script
/// has no answer for stays unanswered, as a server that has fallen silent leaves it.
/// </summary>
internal sealed class ScriptedServers : IRoomCallbacks
{
    public const string Master = "https://master.test:5001";

    private readonly Func<Uri, ClientMessage, ServerMessage[]?> _script;
    private readonly Func<Uri, bool> _isReal;
    private readonly List<Uri> _opened = [];

    /// <param name="isReal">Which addresses get a real link rather than a scripted one.</param>
    public ScriptedServers(Func<Uri, ClientMessage, ServerMessage[]?> script, string master = Master, Func<Uri, bool>? isReal = null)
    {
        (_script, _isReal) = (script, isReal ?? (_ => false));
        var settings = new RoomClientSettings(() => Task.FromResult(new Uri(master)), "1.0") { OpenLink = Open };
        Client = new RoomClient(settings) { AuthValues = new AuthenticationValues { ["token"] = "secret" } };
        Client.AddCallbackTarget(this);
    }

    public RoomClient Client { get; }

    public List<ScriptedLink> Links { get; } = [];

    /// <summary>The addresses that links were opened to, in order.</summary>
    public IEnumerable<string> Addresses => _opened.Select(address => address.GetLeftPart(UriPartial.Authority));

    /// <summary>What the targets heard, one line a callback.</summary>
    public List<string> Heard { get; } = [];

    public static ServerMessage.RoomEntered Entered(string room, bool created = false) =>
        new(new RoomState(room, Lobby.Default, new RoomOptions(4, true, 45_000, 0, []), true, 1,
            [new MemberState(1, "u1", "Ann", false, [])]), 1, created);

    public static ServerMessage.RoomRefused Refused(int code) => new(new RoomFailure((short)code, "refused"));

    /// <summary>Connects, logs in and runs the client until nothing more arrives.</summary>
    public void LogIn()
    {
        Client.Connect("Ann");
        Client.Service();
        Heard.Clear();
    }

    public void Service()
    {
        for (var i = 0; i < 10; i++)
            Client.Service();
    }

    /// <summary>Ends the link that is open now, as a dead process or a lost line would.</summary>
    public void Drop(DisconnectCause cause) => Links[^1].Push(new ServerMessage.Goodbye(cause));

    void IRoomCallbacks.OnConnected() => Heard.Add("connected");

    void IRoomCallbacks.OnConnectedToMaster() => Heard.Add("connected to master");

    void IRoomCallbacks.OnCustomAuthenticationResponse(IReadOnlyDictionary<string, object?> data) => Heard.Add("logged in");

    void IRoomCallbacks.OnCustomAuthenticationFailed(string debugMessage) => Heard.Add("login refused");

    void IRoomCallbacks.OnDisconnected(DisconnectCause cause) => Heard.Add($"disconnected {cause}");

    void IRoomCallbacks.OnCreatedRoom() => Heard.Add("created");

    void IRoomCallbacks.OnCreateRoomFailed(RoomFailure failure) => Heard.Add($"create failed {failure.ReturnCode}");

    void IRoomCallbacks.OnJoinedRoom() => Heard.Add($"joined {Client.CurrentRoom?.Name}");

    void IRoomCallbacks.OnJoinRoomFailed(RoomFailure failure) => Heard.Add($"join failed {failure.ReturnCode}");

    private IRoomLink Open(Task<Uri> address)
    {
        _opened.Add(address.Result);
        if (_isReal(address.Result))
            return WebSocketRoomLink.Open(address);

        var link = new ScriptedLink(address.Result, _script);
        Links.Add(link);
        return link;
    }
}

/// <summary>
/// One link to a scripted server. It keeps what it was sent, and like a real link it still ends with a goodbye once
/// closed: a client that went on reading it would hear of a disconnection.
/// </summary>
internal sealed class ScriptedLink(Uri address, Func<Uri, ClientMessage, ServerMessage[]?> script) : IRoomLink
{
    private readonly Queue<ServerMessage> _inbox = [];

    public Uri Address => address;

    public List<ClientMessage> Sent { get; } = [];

    public bool IsClosed { get; private set; }

    public void Push(ServerMessage message) => _inbox.Enqueue(message);

    public void Send(ClientMessage message)
    {
        if (IsClosed)
            return;

        Sent.Add(message);
        foreach (var answer in script(address, message) ?? [])
            _inbox.Enqueue(answer);
    }

    public ServerMessage? Receive() => _inbox.TryDequeue(out var message) ? message : null;

    public void Close()
    {
        if (!IsClosed)
            _inbox.Enqueue(new ServerMessage.Goodbye(DisconnectCause.DroppedByServer));
        IsClosed = true;
    }
}
