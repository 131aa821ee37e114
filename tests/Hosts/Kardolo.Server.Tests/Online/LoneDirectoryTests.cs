/*
 * Restarts the server with a public address and checks that quick matches, joins by name and
 * rejoins are answered directly, without a RoomElsewhere to any peer. All requests go through
 * EnterAsync, one after another, so the seating is predictable.
 */
using Kardolo.Rooms.Protocol;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>A process with a public address on its own SQLite file seats its players through the directory in the database.</summary>
public sealed class LoneDirectoryTests : OnlineTest
{
    [Fact]
    public async Task Quick_match_links_and_rejoins_go_through_the_directory_as_they_did_without_it()
    {
        await StopServerAsync();
        // The same address is used for listening and as the public one, so it has to be known
        // before the start; port 0 would not do.
        var address = Cluster.FreeLoopbackAddress();
        await StartServerAsync(address, publicAddress: address);
        var table = new RoomOptions(4, IsVisible: true, 45_000, 120_000, []);

        List<RawPeer> players = [];
        // Each peer is seated before the next one asks: four fill the first room and the fifth
        // opens a second, which gives the counts 4 and 1.
        for (var index = 0; index < 5; index++)
            players.Add(await EnterAsync(new JoinRandomOrCreateRoom(Lobby.Default, table, [])));
        var late = await EnterAsync(new JoinRoom(players[4].RoomName));
        var lost = await EnterAsync(new JoinRoom("nosuchroomatall"));
        var back = await EnterAsync(new RejoinRoom(players[0].RoomName), players[0].Account);

        Assert.Equal([4, 1], players.GroupBy(player => player.RoomName).Select(room => room.Count()));
        Assert.Equal(players[4].RoomName, late.RoomName);
        Assert.Equal(ReturnCodes.RoomDoesNotExist, lost.All<RoomRefused>().Single().Failure.ReturnCode);
        Assert.Equal(players[0].RoomName, back.RoomName);
        Assert.All(players.Append(late).Append(lost).Append(back), peer => Assert.False(peer.Got<RoomElsewhere>()));
    }
}
