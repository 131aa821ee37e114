using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;

namespace Kardolo.Server.Tests.Relay;

public sealed class MatchMemoryTests
{
    [Theory]
    [InlineData(8, 4)]
    [InlineData(256, 1)]
    [InlineData(3, 40)]
    public void What_a_long_match_leaves_in_memory_is_whole_ticks_that_the_server_takes(int payloadBytes, int inputsPerTick)
    {
        var memory = new MatchMemory("room");
        for (var tick = 26; tick <= 100_000; tick += 26)
            memory.Confirm(tick, [.. Enumerable.Range(0, inputsPerTick).Select(seat => Input(tick - 3, seat % 4, payloadBytes))]);

        var brought = memory.Bring();

        Assert.True(MessageChecks.IsWellFormed(brought));
        Assert.Equal(99_996, brought.Tick);
        Assert.All(brought.Inputs, input => Assert.InRange(input.Tick, brought.From + 1, brought.Tick));
        Assert.Equal(0, brought.Inputs.Length % inputsPerTick);
        Assert.InRange(brought.Tick - brought.From, 1, 60 * SessionConfig.TicksPerSecond);
    }

    [Fact]
    public void A_runner_that_starts_from_an_earlier_frame_keeps_what_it_ran_and_takes_the_rest_afresh()
    {
        var memory = new MatchMemory("room");
        memory.Confirm(100, [Input(50, 0, 1), Input(90, 1, 1)]);
        memory.Remember(64, 7);
        memory.Remember(128, 8);

        memory.StartFrom(70);
        memory.Confirm(120, [Input(90, 1, 2), Input(110, 0, 1)]);

        var brought = memory.Bring();
        Assert.Equal((0, 120), (brought.From, brought.Tick));
        Assert.Equal([(50, 1), (90, 2), (110, 1)], brought.Inputs.Select(input => (input.Tick, input.Payload.Length)));
        Assert.Equal([64], brought.Checksums.Select(checksum => checksum.Tick));
    }

    [Fact]
    public void A_runner_that_starts_from_a_frame_beyond_what_is_kept_starts_the_memory_afresh()
    {
        var memory = new MatchMemory("room");
        memory.Confirm(100, [Input(50, 0, 1)]);

        memory.StartFrom(5000);

        var brought = memory.Bring();
        Assert.Equal((5000, 5000), (brought.From, brought.Tick));
        Assert.Empty(brought.Inputs);
    }

    public static TheoryData<string, ClientMessage.BringTicks> Unsound => new()
    {
        { "out of order", new(0, 10, [Input(5, 0, 1), Input(4, 0, 1)], []) },
        { "of the tick it starts after", new(5, 10, [Input(5, 0, 1)], []) },
        { "beyond its last tick", new(0, 10, [Input(11, 0, 1)], []) },
        { "ending before it starts", new(10, 5, [], []) },
        { "beyond the end of time", new(0, int.MaxValue, [], []) },
        { "of a seat no table has", new(0, 10, [Input(5, 8, 1)], []) },
        { "with a huge input", new(0, 10, [Input(5, 0, 257)], []) },
        { "without a payload", new(0, 10, [Input(5, 0, 1) with { Payload = null! }], []) },
        { "with too many inputs", new(0, 2000, [.. Enumerable.Range(1, 1025).Select(tick => Input(tick, 0, 1))], []) },
    };

    [Theory]
    [MemberData(nameof(Unsound))]
    public void Ticks_that_no_relay_could_have_stamped_are_refused(string what, ClientMessage.BringTicks brought) =>
        Assert.False(MessageChecks.IsWellFormed(brought), what);

    private static SeatInput Input(int tick, int seat, int bytes) =>
        SeatInput.Carrying(tick, seat, SeatInputKind.Command, new byte[bytes]);
}
