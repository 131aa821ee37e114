using System.Buffers;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;
using Kardolo.Server.Rooms;
using MessagePack;

namespace Kardolo.Server.Tests.Relay;

public sealed class MatchMemoryTests
{
    private readonly MatchSeal _seal = TicksKey.Random().For("room", "match");

    [Theory]
    [InlineData(8, 4)]
    [InlineData(256, 1)]
    [InlineData(3, 40)]
    public void What_a_long_match_leaves_in_memory_is_whole_ticks_that_the_server_takes_as_proven(int payloadBytes, int inputsPerTick)
    {
        var relay = new Stamps(_seal);
        var memory = new MatchMemory("room");
        for (var tick = 26; tick <= 100_000; tick += 26)
            relay.Confirm(memory, tick, [.. Enumerable.Range(0, inputsPerTick).Select(seat => Input(tick - 3, seat % 4, payloadBytes))]);

        var brought = memory.Bring();

        Assert.True(MessageChecks.IsWellFormed(brought));
        Assert.Equal(99_996, brought.Tick);
        Assert.All(brought.Inputs, input => Assert.InRange(input.Tick, brought.From + 1, brought.Tick));
        Assert.Equal(0, brought.Inputs.Count % inputsPerTick);
        Assert.InRange(brought.Tick - brought.From, 1, 60 * SessionConfig.TicksPerSecond);
        Assert.Equal(relay.ChainAt(brought.Tick), ProvenTicks.Of(brought, _seal)?.Chain);
    }

    [Fact]
    public void A_runner_that_starts_from_an_earlier_frame_keeps_what_it_ran_and_takes_the_rest_afresh()
    {
        var relay = new Stamps(_seal);
        var memory = new MatchMemory("room");
        relay.Confirm(memory, 100, [Input(50, 0, 1), Input(90, 1, 1)]);
        memory.Remember(64, 7);
        memory.Remember(128, 8);

        // A relay that took the match back from a game that had run to tick 70 went on otherwise.
        memory.StartFrom(70);
        var again = new Stamps(_seal);
        again.Confirm(null, 70, [Input(50, 0, 1)]);
        again.Confirm(memory, 120, [Input(90, 1, 2), Input(110, 0, 1)], since: 70);

        var brought = memory.Bring();
        Assert.Equal((0, 120), (brought.From, brought.Tick));
        Assert.Equal([(50, 1), (90, 2), (110, 1)], brought.Inputs.Select(input => (input.Tick, input.Payload.Length)));
        Assert.Equal([64], brought.Checksums.Select(checksum => checksum.Tick));
        Assert.NotNull(ProvenTicks.Of(brought, _seal));
    }

    [Fact]
    public void A_runner_that_starts_from_a_frame_beyond_what_is_kept_vouches_for_nothing_until_it_is_caught_up()
    {
        var relay = new Stamps(_seal);
        var memory = new MatchMemory("room");
        relay.Confirm(memory, 100, [Input(50, 0, 1)]);
        relay.Confirm(null, 5000, [Input(4000, 1, 1)]);

        memory.StartFrom(5000);
        var lost = memory.Bring();
        relay.Confirm(memory, 5100, [Input(5050, 0, 1)], since: 5000);
        var caughtUp = memory.Bring();

        Assert.Equal((5000, 5000, null), (lost.From, lost.Tick, lost.Proof));
        Assert.Empty(lost.Inputs);
        Assert.Equal((5000, 5100), (caughtUp.From, caughtUp.Tick));
        Assert.Equal(relay.ChainAt(5100), ProvenTicks.Of(caughtUp, _seal)?.Chain);
    }

    [Fact]
    public void What_another_match_sealed_does_not_hold_for_this_one()
    {
        var memory = new MatchMemory("room");
        new Stamps(TicksKey.Random().For("room", "match")).Confirm(memory, 100, [Input(50, 0, 1)]);
        var elsewhere = new MatchMemory("other");
        new Stamps(_seal).Confirm(elsewhere, 100, [Input(50, 0, 1)]);

        Assert.Null(ProvenTicks.Of(memory.Bring(), _seal));
        Assert.Null(ProvenTicks.Of(memory.Bring(), TicksKey.Random().For("room", "match")));
        Assert.NotNull(ProvenTicks.Of(elsewhere.Bring(), _seal));
    }

    [Fact]
    public void A_stretch_that_another_game_of_the_table_proved_is_taken_on_its_seals_and_kept_once()
    {
        var relay = new Stamps(_seal);
        var memory = new MatchMemory("room");
        relay.Confirm(memory, 100, [Input(50, 0, 1), Input(90, 1, 1)]);
        var first = ProvenTicks.Of(memory.Bring(), _seal)!;

        var same = memory.Bring();
        var forged = same with { Proof = same.Proof! with { Seal = new byte[MatchSeal.Length] } };
        relay.Confirm(memory, 130, [Input(120, 0, 1)]);

        Assert.Same(first, ProvenTicks.Of(same, _seal, [first]));
        Assert.Null(ProvenTicks.Of(forged, _seal, [first]));
        Assert.Equal(relay.ChainAt(130), ProvenTicks.Of(memory.Bring(), _seal, [first])?.Chain);
    }

    // The relay reads what a game brings into an array of the shared pool and gives it back once it has proven it.
    [Fact]
    public void Ticks_read_off_the_wire_are_kept_apart_from_the_pooled_array_they_were_read_into()
    {
        var relay = new Stamps(_seal);
        var memory = new MatchMemory("room");
        for (var tick = 26; tick <= 2600; tick += 26)
            relay.Confirm(memory, tick, [Input(tick - 3, 0, 8), Input(tick - 2, 1, 8)]);
        var wire = MessagePackSerializer.Serialize<ClientMessage>(memory.Bring(), RoomSerializer.Options);
        ClientMessage.BringTicks Read() => (ClientMessage.BringTicks)MessagePackSerializer.Deserialize<ClientMessage>(wire, RoomSerializer.Options);

        var (first, second) = (Read(), Read());
        var written = first.Inputs.Written.ToArray();
        var proven = ProvenTicks.Of(first, _seal)!;
        first.Inputs.Release();
        Assert.Same(proven, ProvenTicks.Of(second, _seal, [proven]));
        second.Inputs.Release();

        // Whoever the pool hands the arrays to next (of the size that the reader rents first) writes over them.
        for (var index = 0; index < 2; index++)
            ArrayPool<byte>.Shared.Rent(16 * 1024).AsSpan().Fill(0xFF);

        Assert.Equal(written, proven.Inputs);
        Assert.Equal(relay.ChainAt(2600), proven.Chain);
        Assert.Throws<ObjectDisposedException>(() => first.Inputs.Written.Length);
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
        { "with a proof without a seal", new(0, 10, [], [], new TicksProof(new byte[32], [], null!)) },
        { "with a huge seal", new(0, 10, [], [], new TicksProof(new byte[32], [], new byte[100_000])) },
    };

    [Theory]
    [MemberData(nameof(Unsound))]
    public void Ticks_that_no_relay_could_have_stamped_are_refused(string what, ClientMessage.BringTicks brought) =>
        Assert.False(MessageChecks.IsWellFormed(brought), what);

    private static SeatInput Input(int tick, int seat, int bytes) =>
        SeatInput.Carrying(tick, seat, SeatInputKind.Command, new byte[bytes]);

    /// <summary>Seals ticks as a relay does, and hands them to a game's memory.</summary>
    private sealed class Stamps(MatchSeal seal)
    {
        private readonly List<SeatInput> _stamped = [];

        public byte[] ChainAt(int tick) => InputChain.After(InputChain.Start(), _stamped.Where(input => input.Tick <= tick));

        public void Confirm(MatchMemory? memory, int tick, SeatInput[] inputs, int? since = null)
        {
            var start = since is { } from ? new SealedTick(from, ChainAt(from), seal.Seal(from, ChainAt(from))) : null;
            _stamped.AddRange(inputs);
            memory?.Confirm(tick, inputs, seal.Seal(tick, ChainAt(tick)), start);
        }
    }
}
