/*
 * Saves a frame to bytes and loads it back, for resuming a match. Write and Read must handle the
 * same fields in the same order, since only the blocks carry a length. Read does not check the
 * trailing checksum; the runner calls IsIntact for that before it uses a snapshot.
 */
using System.Buffers.Binary;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Running;

/// <summary>A whole frame as bytes. The last eight are a checksum of the rest, by which damage is noticed.</summary>
internal static class FrameSnapshot
{
    private static readonly Index Trailer = ^sizeof(ulong);

    /// <summary>
    /// The length test comes first, so that both reads stay inside the array. The frame number must
    /// match too, so an undamaged snapshot of another tick is refused.
    /// </summary>
    public static bool IsIntact(byte[] snapshot, int frameNumber) =>
        snapshot.Length > sizeof(int) + sizeof(ulong)
        && BinaryPrimitives.ReadInt32LittleEndian(snapshot) == frameNumber
        && BinaryPrimitives.ReadUInt64LittleEndian(snapshot.AsSpan(Trailer)) == Checksum.Of(snapshot.AsSpan(..Trailer));

    public static byte[] Write<TFrame>(TFrame frame, byte[] config)
        where TFrame : FrameBase<TFrame>
    {
        var globals = BitStream.ForWriting();
        frame.SerializeGlobals(new FrameSerializer(globals, frame.Heap));

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);

        writer.Write(frame.Number);
        writer.WriteBlock(config);
        writer.Write(frame.Random.State);
        writer.Write(frame.Systems.EnabledBits);
        writer.WriteBlock(globals.ToArray());
        // The number of seats is not written; Read relies on a frame created with as many.
        foreach (var seat in frame.Seats)
            WriteSeat(writer, seat);

        // GetBuffer may be longer than what was written, hence the slice. The hash is computed
        // before the write, so it does not cover itself.
        writer.Write(Checksum.Of(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>
    /// Overwrites the given frame as it goes, so after an exception the frame is partly loaded and
    /// must not be run.
    /// </summary>
    public static void Read<TFrame>(byte[] snapshot, TFrame frame, byte[] config, IGameDefinition<TFrame> game)
        where TFrame : FrameBase<TFrame>
    {
        using var reader = new BinaryReader(new MemoryStream(snapshot));

        frame.Number = reader.ReadInt32();
        if (!reader.ReadBlock().SequenceEqual(config))
            throw new InvalidDataException("The snapshot belongs to another match.");

        frame.Random.State = reader.ReadUInt64();
        frame.Systems.EnabledBits = reader.ReadUInt64();

        var globals = BitStream.ForReading(reader.ReadBlock());
        frame.SerializeGlobals(new FrameSerializer(globals, frame.Heap));
        // Bits left over mean that this game's globals are smaller than those written.
        if (globals.BitsLeft > 0)
            throw new InvalidDataException("The snapshot was made by another version of the game.");

        foreach (var seat in frame.Seats)
            ReadSeat(reader, seat, game.CreatePlayerData);
    }

    private static void WriteSeat(BinaryWriter writer, Seat seat)
    {
        writer.Write((byte)seat.Flags);
        writer.Write(seat.ActorId);
        // Stored apart from the bytes, because player data without a payload is still not null.
        writer.Write(seat.PlayerData is not null);
        writer.WriteBlock(seat.PlayerDataBytes);
    }

    private static void ReadSeat(BinaryReader reader, Seat seat, Func<IBitSerializable> createPlayerData)
    {
        seat.Flags = (InputFlags)reader.ReadByte();
        seat.ActorId = reader.ReadInt32();
        seat.PlayerData = reader.ReadBoolean() ? createPlayerData() : null;
        seat.PlayerDataBytes = reader.ReadBlock();
        // The object is rebuilt from the bytes just read, so the two agree.
        seat.PlayerData?.Serialize(BitStream.ForReading(seat.PlayerDataBytes));
    }
}
