using System.Buffers;
using System.Globalization;
using Kardolo.Lockstep.Inputs;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Rooms.Protocol;

/// <summary>
/// How both sides write and read the messages: as the hub library does by default, enums by name, but the kind and the
/// flags of an input, which every move carries to and from every seat, are matched against their names as they lie in the
/// message rather than each read into a string of its own and parsed. The bytes on the wire are the same either way.
/// </summary>
public static class RoomSerializer
{
    public static MessagePackSerializerOptions Options { get; } = Create();

    /// <summary>The hub protocol on these options, for what writes or reads the messages itself.</summary>
    public static MessagePackHubProtocol Protocol { get; } =
        new(Microsoft.Extensions.Options.Options.Create(new MessagePackHubProtocolOptions { SerializerOptions = Options }));

    /// <summary>
    /// Writes and reads once the messages of a game's return: a rejoin and its brought ticks, which nothing else sends,
    /// and a confirmation that carries the link to catch up from, which only a return is sent. The message library
    /// makes the code that reads and writes a kind of message the first time that it meets it, and the runtime compiles
    /// it on its first call, while every thread that needs it waits: on a server to which the players of a process that
    /// died all come back within seconds, the first of them held up every move of its other tables for a tenth of a
    /// second.
    /// </summary>
    public static void PrepareReturns()
    {
        var link = new byte[InputChain.Length];
        SeatInput[] inputs = [new(1, 0, SeatInputKind.Command, [1], InputFlags.None, 1)];
        RoundTrip<ClientMessage>(new ClientMessage.RejoinRoom("-"));
        RoundTrip<ClientMessage>(new ClientMessage.BringTicks(0, 1, [.. inputs], [new(1, 1)], new TicksProof(link, link, link)));
        var seal = new TickSeal(link);
        RoundTrip<ServerMessage>(new ServerMessage.TicksConfirmed(1, inputs, seal, new SealedTick(0, link, seal)));
    }

    private static void RoundTrip<T>(T message) => MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(message, Options), Options);

    private static MessagePackSerializerOptions Create()
    {
        var standard = new MessagePackHubProtocolOptions().SerializerOptions;
        return standard.WithResolver(CompositeResolver.Create(
            [new NamedEnumFormatter<SeatInputKind>(standard), new NamedEnumFormatter<InputFlags>(standard)],
            [standard.Resolver]));
    }
}

/// <summary>
/// An enum by name, each name written exactly as <paramref name="standard"/> writes it. What is not one of those names
/// (another spelling, a number, a value that is no name or set of flags) goes to the standard formatter, which reads or
/// refuses it as it always has.
/// </summary>
internal sealed class NamedEnumFormatter<T>(MessagePackSerializerOptions standard) : IMessagePackFormatter<T>
    where T : struct, Enum
{
    private readonly IMessagePackFormatter<T> _standard = standard.Resolver.GetFormatterWithVerify<T>();
    private readonly Name[] _names = [.. Values().Select(value => Name.Of(value, standard))];

    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
    {
        foreach (var name in _names)
        {
            if (EqualityComparer<T>.Default.Equals(name.Value, value))
            {
                writer.WriteRaw(name.Written);
                return;
            }
        }

        _standard.Serialize(ref writer, value, options);
    }

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var start = reader;
        if (reader.NextMessagePackType == MessagePackType.String && reader.TryReadStringSpan(out var text))
        {
            foreach (var name in _names)
            {
                if (text.SequenceEqual(name.Text))
                    return name.Value;
            }
        }

        reader = start;
        return _standard.Deserialize(ref reader, options);
    }

    // The defined values, and for flags every set of them.
    private static IEnumerable<T> Values()
    {
        var defined = Enum.GetValues<T>();
        if (!typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false))
            return defined;

        var all = defined.Aggregate(0ul, (bits, value) => bits | Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        List<T> sets = [];
        for (var set = all; ; set = (set - 1) & all)
        {
            sets.Add((T)Enum.ToObject(typeof(T), set));
            if (set == 0)
                return sets;
        }
    }

    private sealed record Name(T Value, byte[] Written, byte[] Text)
    {
        public static Name Of(T value, MessagePackSerializerOptions standard)
        {
            var written = MessagePackSerializer.Serialize(value, standard);
            var reader = new MessagePackReader(written);
            var text = reader.ReadStringSequence() is { } sequence ? sequence.ToArray() : [];
            return new Name(value, written, text);
        }
    }
}
