/*
 * Creates a room on one process, kills that process before a match begins, and lets the creator
 * ask the other one for the room once a second. The answer may be RoomMoving for a while, but must
 * become RoomDoesNotExist within the limit.
 */
using System.Diagnostics;
using Kardolo.Rooms.Protocol;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Processes;

/// <summary>A room whose process died before its match began, as its creator finds it through another process.</summary>
public sealed class GoneRoomTests() : ProcessesTest(processes: 2)
{
    private static readonly TimeSpan Seconds = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task The_creator_of_a_waiting_room_whose_process_died_hears_within_seconds_that_it_is_gone()
    {
        var ann = await NewAccountAsync(1);
        var host = Connect(1, ann);
        host.Send(new CreateRoom(Lobby.Default, new RoomOptions(4, IsVisible: false, 45_000, 45_000, [])));
        await UntilAsync(host.Got<RoomEntered>);
        await KillAsync(1);

        var killed = Stopwatch.StartNew();
        var answers = new List<int>();
        while (answers is not [.., ReturnCodes.RoomDoesNotExist])
        {
            Assert.True(killed.Elapsed < Seconds, $"Still told {string.Join(", ", answers)} after {killed.Elapsed}.");
            await Task.Delay(TimeSpan.FromSeconds(1));
            // Each try is a new connection with the same account, so a peer holds exactly one
            // answer.
            var back = Connect(0, ann);
            back.Send(new RejoinRoom(host.RoomName));
            await UntilAsync(() => back.Got<RoomRefused>() || back.Got<RoomEntered>() || back.Got<RoomElsewhere>());
            // Single throws when the answer was not a refusal, so being let in or redirected fails
            // the test.
            answers.Add(back.All<RoomRefused>().Single().Failure.ReturnCode);
        }

        Assert.All(answers[..^1], answer => Assert.Equal(ReturnCodes.RoomMoving, answer));
    }
}
