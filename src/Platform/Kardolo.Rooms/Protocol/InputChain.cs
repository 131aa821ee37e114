using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using Kardolo.Lockstep.Inputs;

namespace Kardolo.Rooms.Protocol;

/// <summary>
/// The digest of every input of a match, in the order in which the relay stamped them: each link is the hash of the one
/// before and of the next input. The relay seals the link of every tick that it confirms, so a stretch of inputs that
/// leads from one sealed link to another is exactly what it stamped between the two, with nothing left out or added.
/// </summary>
public static class InputChain
{
    public const int Length = SHA256.HashSizeInBytes;

    /// <summary>The tick, the seat, the kind, the flags, the actor and the length of the payload, then the payload.</summary>
    public const int HeaderBytes = 13;

    // Room for the largest input that a player may send, and the link before it.
    private const int StackBytes = 512;

    /// <summary>The link before the first input of a match.</summary>
    public static byte[] Start() => new byte[Length];

    public static bool IsStart(ReadOnlySpan<byte> chain) => chain.Length == Length && !chain.ContainsAnyExcept((byte)0);

    public static int SizeOf(SeatInput input) => HeaderBytes + input.Payload.Length;

    /// <summary>Writes the input as the chain reads it; the relay keeps its inputs in the same form.</summary>
    public static void Write(SeatInput input, Span<byte> bytes)
    {
        WriteHeader(input.Tick, input.Seat, input.Kind, input.Flags, input.ActorId, input.Payload.Length, bytes);
        input.Payload.CopyTo(bytes[HeaderBytes..]);
    }

    /// <summary>Writes all of an input but its payload, which follows it; a seat beyond a byte or a payload beyond 64 KB has no such form.</summary>
    public static void WriteHeader(int tick, int seat, SeatInputKind kind, InputFlags flags, int actorId, int payloadBytes, Span<byte> bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, tick);
        bytes[4] = checked((byte)seat);
        bytes[5] = (byte)kind;
        bytes[6] = (byte)flags;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[7..], actorId);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[11..], checked((ushort)payloadBytes));
    }

    /// <summary>Moves the chain on past one input.</summary>
    public static void Extend(Span<byte> chain, SeatInput input)
    {
        var size = Length + SizeOf(input);
        var rented = size > StackBytes ? ArrayPool<byte>.Shared.Rent(size) : null;
        var bytes = rented is null ? stackalloc byte[size] : rented.AsSpan(0, size);
        chain.CopyTo(bytes);
        Write(input, bytes[Length..]);
        SHA256.HashData(bytes, chain);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Moves the chain on past one input in the form that <see cref="Write"/> gives it.</summary>
    public static void Extend(Span<byte> chain, ReadOnlySpan<byte> written)
    {
        var size = Length + written.Length;
        var rented = size > StackBytes ? ArrayPool<byte>.Shared.Rent(size) : null;
        var bytes = rented is null ? stackalloc byte[size] : rented.AsSpan(0, size);
        chain.CopyTo(bytes);
        written.CopyTo(bytes[Length..]);
        SHA256.HashData(bytes, chain);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>The link after these inputs, from the given one.</summary>
    public static byte[] After(ReadOnlySpan<byte> chain, IEnumerable<SeatInput> inputs)
    {
        var next = chain.ToArray();
        foreach (var input in inputs)
            Extend(next, input);
        return next;
    }
}
