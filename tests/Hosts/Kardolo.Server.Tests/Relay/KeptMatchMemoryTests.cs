using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Tests.Relay;

/// <summary>The memory of a match as a game that was killed finds it on its disk.</summary>
public sealed class KeptMatchMemoryTests
{
    [Fact]
    public void A_memory_read_back_brings_what_it_held_and_goes_on_as_it_would_have()
    {
        var memory = new MatchMemory("room");
        memory.Confirm(100, [Input(50, 0, 3), Input(90, 1, 1), SeatInput.Presence(95, 1, InputFlags.PlayerNotPresent, 7)], Seal(1));
        memory.Remember(64, 7);

        var kept = Read(Write(memory));
        kept.Confirm(120, [Input(110, 0, 2)], Seal(2));
        memory.Confirm(120, [Input(110, 0, 2)], Seal(2));

        Assert.Equal("room", kept.RoomName);
        Assert.Equivalent(memory.Bring(), kept.Bring(), strict: true);
        Assert.Equal(Seal(2).ToArray(), kept.Bring().Proof?.Seal);
    }

    // Its magic, its version, "room", its first and last ticks, then its inputs: their count, and the first one's tick.
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "another magic", bytes => Put(bytes, 0, 0x6D656D6E) },
        { "an earlier version", bytes => Put(bytes, 4, 1) },
        { "a last tick before its first", bytes => Put(bytes, 17, -1) },
        { "more inputs than a memory keeps", bytes => Put(bytes, 21, 5000) },
        { "an input beyond its last tick", bytes => Put(bytes, 25, 500) },
        { "an end cut off", bytes => bytes[..^3] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_memory_is_refused_whole(string what, Func<byte[], byte[]> damage)
    {
        var memory = new MatchMemory("room");
        memory.Confirm(100, [Input(50, 0, 3)]);

        var refusal = Record.Exception(() => Read(damage(Write(memory))));

        Assert.True(refusal is InvalidDataException or EndOfStreamException, $"{what}: {refusal}");
    }

    private static byte[] Put(byte[] bytes, int offset, int value)
    {
        BitConverter.TryWriteBytes(bytes.AsSpan(offset), value);
        return bytes;
    }

    private static byte[] Write(MatchMemory memory)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            memory.Write(writer);
        return stream.ToArray();
    }

    private static MatchMemory Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return MatchMemory.Read(reader);
    }

    private static TickSeal Seal(byte value) => new(Enumerable.Repeat(value, TickSeal.Length).ToArray());

    private static SeatInput Input(int tick, int seat, int bytes) =>
        SeatInput.Carrying(tick, seat, SeatInputKind.Command, new byte[bytes]);
}
