using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Server.Tests.Rooms;

public sealed class MessageCheckTests
{
    private const int Minute = 60 * SessionConfig.TicksPerSecond;

    private static readonly RoomOptions Table = new(4, IsVisible: true, 0, 0, []);

    public static TheoryData<string, ClientMessage, bool> Messages => new()
    {
        { "a checksum of the first tick", new ReportChecksum(0, 1), true },
        { "a checksum before the first tick", new ReportChecksum(-1, 1), false },
        { "a checksum beyond any match", new ReportChecksum(int.MaxValue, 1), false },
        { "a match joined from its start", Join(initialTick: 0, playerCount: 4), true },
        { "a match of no players", Join(initialTick: 0, playerCount: 0), false },
        { "a match of more players than a room has", Join(initialTick: 0, playerCount: 9), false },
        { "a minute brought back", Brought(from: 1000, tick: 1000 + Minute), true },
        { "more than a minute brought back", Brought(from: 1000, tick: 1001 + Minute), false },
        { "a checksum brought of a tick beyond those brought", Brought(from: 0, tick: 100) with { Checksums = [new(101, 1)] }, false },
        { "a checksum brought of a tick before the first", Brought(from: 0, tick: 100) with { Checksums = [new(-4, 1)] }, false },
        { "a minute of the largest inputs a game keeps", Brought(from: 0, tick: 128, inputs: 128, bytes: 256), true },
        { "more bytes of inputs than a game keeps", Brought(from: 0, tick: 129, inputs: 129, bytes: 256), false },
        { "a login with an endless token", Login(new string('t', 4096)), false },
        { "a login with a NUL in its token", Login("to\0ken"), false },
        { "a quick match expecting a player whose id holds a NUL", new JoinRandomOrCreateRoom(Lobby.Default, Table, ["a\0b"]), false },
        { "friends looked for by an id that holds a NUL", new FindFriends(["a\0b"]), false },
        { "a room joined by a name that holds a NUL, which no room has", new JoinRoom("a\0b"), true },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_field_is_checked_for_range(string what, ClientMessage message, bool isWellFormed) =>
        Assert.True(MessageChecks.IsWellFormed(message) == isWellFormed, what);

    private static JoinMatch Join(int initialTick, int playerCount) => new(new MatchProposal("id", [], playerCount, initialTick));

    private static BringTicks Brought(int from, int tick, int inputs = 0, int bytes = 0) => new(
        from, tick, [.. Enumerable.Range(from + 1, inputs).Select(at => SeatInput.Carrying(at, 0, SeatInputKind.Command, new byte[bytes]))], []);

    private static LogIn Login(string token) =>
        new(new() { [RoomProtocol.UserNameParameter] = "user", [RoomProtocol.TokenParameter] = token }, "name", "1.0", "default");
}
