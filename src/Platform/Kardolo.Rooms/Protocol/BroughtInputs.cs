using System.Buffers;
using System.Collections;
using System.Runtime.CompilerServices;
using Kardolo.Lockstep.Inputs;
using MessagePack;
using MessagePack.Formatters;

namespace Kardolo.Rooms.Protocol;

/// <summary>
/// The inputs that a returning game brings back, oldest first. On the wire they are an array of inputs like any other.
/// The game makes them from the inputs it holds; the relay reads them off the wire straight into the form that it keeps
/// them in (<see cref="WrittenInputs"/>), with nothing made for each input: when a process dies, every game of its tables
/// comes back to the others within seconds, each with hundreds of inputs, and every move of those processes waited for
/// the young collections that copied what they were read into. What is read off the wire stays in the pooled array that it
/// was read into until <see cref="Release"/>: the games of one table bring the same stretch, which the relay keeps once.
/// </summary>
[MessagePackFormatter(typeof(Formatter))]
[CollectionBuilder(typeof(BroughtInputs), nameof(Create))]
public sealed class BroughtInputs : IEnumerable<SeatInput>
{
    private SeatInput[]? _inputs;
    private byte[]? _written;

    // How many bytes of _written are the inputs: all of them, unless it was rented from the pool to read them into.
    private int _length;
    private readonly bool _isRented;

    private BroughtInputs(SeatInput[] inputs)
    {
        _inputs = inputs;
        Count = inputs.Length;
        foreach (var input in inputs)
            PayloadBytes += input.Payload?.Length ?? 0;
    }

    private BroughtInputs(byte[] rented, int length, int count, int payloadBytes) =>
        (_written, _length, _isRented, Count, PayloadBytes) = (rented, length, true, count, payloadBytes);

    public int Count { get; }

    /// <summary>The bytes of all their payloads together.</summary>
    public int PayloadBytes { get; }

    /// <summary>All of them written back to back, as <see cref="WrittenInputs"/> reads them.</summary>
    /// <exception cref="ObjectDisposedException">What was read off the wire was released.</exception>
    public ReadOnlySpan<byte> Written => WrittenArray().AsSpan(0, _length);

    /// <summary>
    /// Gives the array that the inputs were read into back to the pool, when whoever took them up has copied what it keeps:
    /// nothing reads them after. Inputs that were not read off the wire have nothing to give back.
    /// </summary>
    public void Release()
    {
        if (!_isRented || _written is not { } rented)
            return;
        _written = null;
        ArrayPool<byte>.Shared.Return(rented);
    }

    private byte[] WrittenArray()
    {
        if (_written is { } written)
            return written;
        ObjectDisposedException.ThrowIf(_isRented, this);
        _written = WrittenInputs.Of(_inputs!);
        _length = _written.Length;
        return _written;
    }

    public static BroughtInputs Create(ReadOnlySpan<SeatInput> inputs) => new(inputs.ToArray());

    public static implicit operator BroughtInputs(SeatInput[] inputs) => new(inputs);

    /// <summary>The tick, the seat, the kind and the length of the payload of each, oldest first, with no input made.</summary>
    public IEnumerable<(int Tick, int Seat, SeatInputKind Kind, int PayloadBytes)> Headers()
    {
        if (_inputs is { } inputs)
        {
            foreach (var input in inputs)
                yield return (input.Tick, input.Seat, input.Kind, input.Payload?.Length ?? -1);
            yield break;
        }

        var written = WrittenArray();
        foreach (var (at, size) in WrittenInputs.Each(written, _length))
        {
            var input = written.AsSpan(at, size);
            yield return (WrittenInputs.TickAt(input), WrittenInputs.SeatAt(input), WrittenInputs.KindAt(input), size - InputChain.HeaderBytes);
        }
    }

    public IEnumerator<SeatInput> GetEnumerator() => ((IEnumerable<SeatInput>)(_inputs ??= Read(WrittenArray(), _length))).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static SeatInput[] Read(byte[] written, int length) =>
        [.. WrittenInputs.Each(written, length).Select(input => WrittenInputs.Read(written.AsSpan(input.At, input.Size)))];

    /// <summary>
    /// Writes them as the array of inputs that they are, each as the standard formatter writes an input, and reads each
    /// input as that formatter would: a map of its members by name, in any order, those it does not know passed over.
    /// What the written form cannot hold (a seat beyond a byte, a payload beyond 64 KB, none at all) makes the message
    /// unreadable, as any other that no input can be read from.
    /// </summary>
    private sealed class Formatter : IMessagePackFormatter<BroughtInputs?>
    {
        // Enough for the inputs that a game brings back from most matches; more is rented as it is needed.
        private const int FirstBytes = 16 * 1024;

        public void Serialize(ref MessagePackWriter writer, BroughtInputs? value, MessagePackSerializerOptions options)
        {
            if (value is null)
            {
                writer.WriteNil();
                return;
            }

            var input = options.Resolver.GetFormatterWithVerify<SeatInput>();
            writer.WriteArrayHeader(value.Count);
            foreach (var each in value)
                input.Serialize(ref writer, each, options);
        }

        // Thousands of games that come back at once each bring hundreds of inputs: this is compiled in full on its first
        // call, where it would begin in the runtime's quick first form and be compiled again in the middle of its loop.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public BroughtInputs? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            if (reader.TryReadNil())
                return null;

            var count = reader.ReadArrayHeader();
            var kinds = options.Resolver.GetFormatterWithVerify<SeatInputKind>();
            var flags = options.Resolver.GetFormatterWithVerify<InputFlags>();
            var buffer = ArrayPool<byte>.Shared.Rent(FirstBytes);
            var (length, payloadBytes) = (0, 0);
            options.Security.DepthStep(ref reader);
            try
            {
                for (var index = 0; index < count; index++)
                {
                    var (tick, seat, kind, flag, actor) = (0, 0, default(SeatInputKind), default(InputFlags), 0);
                    ReadOnlySequence<byte>? payload = null;
                    options.Security.DepthStep(ref reader);
                    for (var members = reader.ReadMapHeader(); members > 0; members--)
                    {
                        switch (Member(ref reader))
                        {
                            case nameof(SeatInput.Tick): tick = reader.ReadInt32(); break;
                            case nameof(SeatInput.Seat): seat = reader.ReadInt32(); break;
                            case nameof(SeatInput.Kind): kind = kinds.Deserialize(ref reader, options); break;
                            case nameof(SeatInput.Payload): payload = reader.ReadBytes(); break;
                            case nameof(SeatInput.Flags): flag = flags.Deserialize(ref reader, options); break;
                            case nameof(SeatInput.ActorId): actor = reader.ReadInt32(); break;
                            default: reader.Skip(); break;
                        }
                    }

                    reader.Depth--;
                    if (payload is not { Length: <= ushort.MaxValue } bytes || seat is < 0 or > byte.MaxValue)
                        throw new MessagePackSerializationException("An input brought back has no payload, or a seat or a payload too large.");

                    var size = InputChain.HeaderBytes + (int)bytes.Length;
                    if (length + size > buffer.Length)
                        buffer = Grow(buffer, length, length + size);

                    var written = buffer.AsSpan(length, size);
                    InputChain.WriteHeader(tick, seat, kind, flag, actor, (int)bytes.Length, written);
                    bytes.CopyTo(written[InputChain.HeaderBytes..]);
                    (length, payloadBytes) = (length + size, payloadBytes + (int)bytes.Length);
                }

                reader.Depth--;
                return new BroughtInputs(buffer, length, count, payloadBytes);
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(buffer);
                throw;
            }
        }

        // The names of an input's members, without a string made for each.
        private static string? Member(ref MessagePackReader reader)
        {
            ReadOnlySpan<byte> name = reader.TryReadStringSpan(out var span) ? span : reader.ReadStringSequence()?.ToArray();
            return name switch
            {
                _ when name.SequenceEqual("Tick"u8) => nameof(SeatInput.Tick),
                _ when name.SequenceEqual("Seat"u8) => nameof(SeatInput.Seat),
                _ when name.SequenceEqual("Kind"u8) => nameof(SeatInput.Kind),
                _ when name.SequenceEqual("Payload"u8) => nameof(SeatInput.Payload),
                _ when name.SequenceEqual("Flags"u8) => nameof(SeatInput.Flags),
                _ when name.SequenceEqual("ActorId"u8) => nameof(SeatInput.ActorId),
                _ => null,
            };
        }

        private static byte[] Grow(byte[] buffer, int length, int needed)
        {
            var grown = ArrayPool<byte>.Shared.Rent(Math.Max(needed, buffer.Length * 2));
            buffer.AsSpan(0, length).CopyTo(grown);
            ArrayPool<byte>.Shared.Return(buffer);
            return grown;
        }
    }
}
