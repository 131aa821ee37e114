using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Server.Tests.Online;

/// <summary>Speaks the room protocol with no client in between, so it can say what no client would.</summary>
internal sealed class RawPeer : ITestClient
{
    private readonly IRoomLink _link;
    private readonly List<ServerMessage> _received = [];

    public RawPeer(Uri server, AuthenticationValues? account, string version = "1.0", string nickName = "raw")
    {
        // Each peer's link gets an address of its own, so that peers that connect at once share no Uri between threads.
        _link = WebSocketRoomLink.Open(Task.FromResult(new Uri(server.OriginalString)));
        Account = account;
        UserId = account?[RoomProtocol.UserNameParameter] ?? "";
        if (account is not null)
            Send(LogIn(account, version, nickName));
    }

    public AuthenticationValues? Account { get; }

    public string UserId { get; }

    public string RoomName => All<ServerMessage.RoomEntered>().Last().Room.Name;

    public static ClientMessage.LogIn LogIn(AuthenticationValues account, string version = "1.0", string nickName = "raw")
    {
        string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
        return new(names.ToDictionary(name => name, name => account[name]), nickName, version, "default");
    }

    public void Send(params IEnumerable<ClientMessage> messages)
    {
        foreach (var message in messages)
            _link.Send(message);
    }

    public IEnumerable<T> All<T>() => _received.OfType<T>();

    public bool Got<T>() => All<T>().Any();

    public void Update()
    {
        while (_link.Receive() is { } message)
            _received.Add(message);
    }

    public void Dispose() => _link.Close();

    public override string ToString() => string.Join(", ", _received.TakeLast(5));
}
