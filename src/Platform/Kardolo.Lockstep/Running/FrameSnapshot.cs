using System.Buffers.Binary;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Running;

/// <summary>A whole frame as bytes. The last eight are the checksum of the rest, which is also the frame's checksum.</summary>
internal static class FrameSnapshot
{
    public static ulong ChecksumOf(byte[] snapshot) => BinaryPrimitives.ReadUInt64LittleEndian(snapshot.AsSpan(^sizeof(ulong)));

    public static bool IsIntact(byte[] snapshot, int frameNumber) =>
        snapshot.Length > sizeof(int) + sizeof(ulong)
        && BinaryPrimitives.ReadInt32LittleEndian(snapshot) == frameNumber
        && Checksum.Of(snapshot.AsSpan(..^sizeof(ulong))) == ChecksumOf(snapshot);

    public static byte[] Write<TFrame>(TFrame frame, byte[] config)
        where TFrame : FrameBase<TFrame>
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);

        writer.Write(frame.Number);
        writer.WriteBlock(config);
        writer.Write(frame.Random.State);
        writer.Write(frame.Systems.EnabledBits);
        writer.WriteBlock(frame.GlobalsBytes);
        frame.Heap.Write(writer);
        foreach (var seat in frame.Seats)
            WriteSeat(writer, seat);

        writer.Write(Checksum.Of(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    public static void Read<TFrame>(byte[] snapshot, TFrame frame, byte[] config, IGameDefinition<TFrame> game)
        where TFrame : FrameBase<TFrame>
    {
        using var reader = new BinaryReader(new MemoryStream(snapshot));

        frame.Number = reader.ReadInt32();
        if (!reader.ReadBlock().SequenceEqual(config))
            throw new InvalidDataException("The snapshot belongs to another match.");

        frame.Random.State = reader.ReadUInt64();
        frame.Systems.EnabledBits = reader.ReadUInt64();

        var globals = reader.ReadBlock();
        if (globals.Length != frame.GlobalsBytes.Length)
            throw new InvalidDataException("The snapshot was made by another version of the game.");

        globals.CopyTo(frame.GlobalsBytes);
        frame.Heap.Read(reader);
        foreach (var seat in frame.Seats)
            ReadSeat(reader, seat, game.CreatePlayerData);
    }

    private static void WriteSeat(BinaryWriter writer, Seat seat)
    {
        writer.Write((byte)seat.Flags);
        writer.Write(seat.ActorId);
        writer.Write(seat.PlayerData is not null);
        if (seat.PlayerData is not null)
            writer.WriteBlock(BitStream.ToBytes(seat.PlayerData));
    }

    private static void ReadSeat(BinaryReader reader, Seat seat, Func<IBitSerializable> createPlayerData)
    {
        seat.Flags = (InputFlags)reader.ReadByte();
        seat.ActorId = reader.ReadInt32();
        seat.PlayerData = reader.ReadBoolean() ? createPlayerData() : null;
        seat.PlayerData?.Serialize(BitStream.ForReading(reader.ReadBlock()));
    }
}
