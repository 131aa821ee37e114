using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Events;

namespace Kardolo.Server.Tests.Online;

/// <summary>
/// Games whose rooms are elsewhere, as a directory of processes would send them: each player's links pass through a
/// stand-in for the directory, which answers the way into a room itself and sends the player on to the real server.
/// </summary>
public sealed class FollowTests : OnlineTest
{
    [Fact]
    public async Task A_match_whose_room_is_moving_plays_on_in_step_once_its_players_are_sent_to_the_new_holder()
    {
        Directory[] directories = [new(this), new(this)];
        var players = await StartGameAsync(directories);
        var before = players.Max(player => player.Frame!.Number);

        var address = Server.Address;
        await StopServerAsync();
        await InTimeAsync(() => players.All(player => player.States.Count(state => state.ReconnectingAndRejoiningRoom) >= 2));
        await StartServerAsync(address.ToString());
        Array.ForEach(directories, directory => directory.Rejoins = ["moving", "elsewhere"]);
        await InTimeAsync(() => players.All(player => player.Resyncs == 1 && player.Frame?.Number > before + 1024));

        Assert.All(directories, directory => Assert.Empty(directory.Rejoins));
        Assert.All(players, player => Assert.Null(player.Result));
        Assert.All(players, player => Assert.False(player.Saw<EventOnPlayerLeftAndWasReplacedByBot>()));
        AssertInStep(players);

        // Told that the room is moving, a game looks again within a second or two, not after the interval of a drop.
        Assert.All(directories, directory => Assert.InRange(
            directory.Answered[1] - directory.Answered[0], TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2.5)));
    }

    [Fact]
    public async Task Games_started_again_from_their_records_are_sent_to_their_room_through_the_master()
    {
        Directory[] directories = [new(this), new(this)];
        var players = await StartGameAsync(directories);
        var seats = players.Select(player => player.Seat).ToArray();

        Array.ForEach(players, player => player.Quit());
        Array.ForEach(directories, directory => directory.Rejoins = ["moving", "elsewhere"]);
        Array.ForEach(players, player => player.Rejoin());
        await InTimeAsync(() => players.All(player => player.Frame is not null));
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.All(directories, directory => Assert.Empty(directory.Rejoins));
        Assert.Equal(seats, players.Select(player => player.Seat));
        AssertInStep(players);
    }

    [Fact]
    public async Task A_quick_match_sent_to_a_room_elsewhere_starts_there()
    {
        var directory = new Directory(this);
        var host = await NewPlayerAsync();
        var guest = await NewPlayerAsync(directory.Settings);
        await MeetAsync(seats: 2, host);
        directory.QuickMatch = host.Room!.Name;

        await MeetAsync(seats: 2, guest);
        await UntilAsync(() => host.Frame is not null && guest.Frame is not null);
        await PassAsync(TimeSpan.FromSeconds(5));

        Assert.Null(directory.QuickMatch);
        Assert.Equal(host.Room.Name, guest.Room!.Name);
        Assert.Equal(2, guest.Room.PlayerCount);
        AssertInStep(host, guest);
    }

    [Fact]
    public async Task A_quick_match_sent_to_a_process_that_has_just_died_looks_once_more_and_finds_a_table()
    {
        var directory = new Directory(this) { SendsQuickMatchToTheDead = true };
        var player = await NewPlayerAsync(directory.Settings);

        player.PlayQuick(seats: 2);
        await InTimeAsync(() => player.State.InRoom || player.Result is not null);

        Assert.Null(player.Result);
        Assert.False(directory.SendsQuickMatchToTheDead);
    }

    /// <summary>A table of two whose match has played for a while, each player behind a directory of its own.</summary>
    private async Task<TestPlayer[]> StartGameAsync(Directory[] directories)
    {
        var players = new TestPlayer[directories.Length];
        for (var i = 0; i < players.Length; i++)
            players[i] = await NewPlayerAsync(directories[i].Settings);

        await MeetAsync(seats: 2, players);
        await UntilAsync(() => players.All(player => player.Frame is not null));
        await PassAsync(TimeSpan.FromSeconds(5));
        return players;
    }

    /// <summary>One player's view of the directory: what it answers next, and the links it has handed out.</summary>
    private sealed class Directory(FollowTests test)
    {
        private bool _sentOn;

        /// <summary>What the next rejoins through the master are told, in turn: "moving" or "elsewhere".</summary>
        public List<string> Rejoins { get; set; } = [];

        /// <summary>When, by the test's clock, each rejoin that it answered from <see cref="Rejoins"/> came.</summary>
        public List<DateTimeOffset> Answered { get; } = [];

        /// <summary>The room that the next quick match is sent to, if any.</summary>
        public string? QuickMatch { get; set; }

        /// <summary>Whether the next quick match is sent to a process where nothing answers.</summary>
        public bool SendsQuickMatchToTheDead { get; set; }

        public RoomClientSettings Settings => test.Settings with { OpenLink = Open };

        private IRoomLink Open(Task<Uri> address)
        {
            var link = new PunctualLink(address, test.Clock);
            var sentOn = _sentOn;
            _sentOn = false;
            return sentOn ? link : new Detour(link, Answer);
        }

        private ServerMessage? Answer(ClientMessage message)
        {
            switch (message)
            {
                case ClientMessage.RejoinRoom rejoin when Rejoins is [var first, ..]:
                    Rejoins.RemoveAt(0);
                    Answered.Add(test.Clock.GetUtcNow());
                    return first == "moving"
                        ? new ServerMessage.RoomRefused(new RoomFailure(ReturnCodes.RoomMoving, "moving"))
                        : SendOn(rejoin.Name);
                case ClientMessage.JoinRandomOrCreateRoom when SendsQuickMatchToTheDead:
                    (SendsQuickMatchToTheDead, _sentOn) = (false, true);
                    return new ServerMessage.RoomElsewhere("http://127.0.0.1:9", "gone");
                case ClientMessage.JoinRandomOrCreateRoom when QuickMatch is { } room:
                    QuickMatch = null;
                    return SendOn(room);
                default:
                    return null;
            }
        }

        private ServerMessage.RoomElsewhere SendOn(string room)
        {
            _sentOn = true;
            return new ServerMessage.RoomElsewhere(test.Server.Address.GetLeftPart(UriPartial.Authority), room);
        }
    }

    /// <summary>A link to the real server whose room requests the directory may answer in its place.</summary>
    private sealed class Detour(IRoomLink link, Func<ClientMessage, ServerMessage?> answer) : IRoomLink
    {
        private readonly Queue<ServerMessage> _answers = [];

        public void Send(ClientMessage message)
        {
            if (answer(message) is { } answered)
                _answers.Enqueue(answered);
            else
                link.Send(message);
        }

        public ServerMessage? Receive() => _answers.TryDequeue(out var message) ? message : link.Receive();

        public void Close() => link.Close();
    }
}
