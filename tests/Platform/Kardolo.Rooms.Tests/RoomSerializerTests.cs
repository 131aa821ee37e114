/*
 * Holds the bytes of RoomSerializer.Options against those of SignalR's own MessagePack options, in
 * both directions. Values are written with one set and read with the other, or written with both
 * and compared byte for byte. The tests go from single inputs and their flags to the batches of
 * inputs a returning game brings, which are read into a BroughtInputs, and to seals. Input that
 * cannot be held must be refused with a MessagePackSerializationException.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using MessagePack;
using Microsoft.AspNetCore.SignalR;

namespace Kardolo.Rooms.Tests;

/// <summary>A game of an earlier build and this server, or this game and an earlier server, must read each other alike.</summary>
public sealed class RoomSerializerTests
{
    /// <summary>
    /// The yardstick of each comparison: the options a hub protocol has when nothing is configured.
    /// </summary>
    private static readonly MessagePackSerializerOptions Standard = new MessagePackHubProtocolOptions().SerializerOptions;

    [Fact]
    public void Every_kind_and_flags_of_an_input_is_written_as_the_hub_library_writes_it_and_read_back()
    {
        // The cast adds kind 9 by its number, whether or not the enum has a name for it.
        foreach (var kind in Enum.GetValues<SeatInputKind>().Append((SeatInputKind)9))
        {
            // The counter is an int because a byte would wrap from 255 to 0 and the loop would
            // never end.
            for (var flags = 0; flags <= byte.MaxValue; flags++)
            {
                // Declared as the base type, since the serializer goes by the static type and
                // messages are written and read as ClientMessage.
                ClientMessage message = new ClientMessage.SubmitInput(kind, [1, 2, 3]);
                var input = new SeatInput(7, 2, kind, [4], (InputFlags)flags, 11);

                Assert.Equal(MessagePackSerializer.Serialize(message, Standard), MessagePackSerializer.Serialize(message, RoomSerializer.Options));
                var written = MessagePackSerializer.Serialize(input, Standard);
                Assert.Equal(written, MessagePackSerializer.Serialize(input, RoomSerializer.Options));

                var read = MessagePackSerializer.Deserialize<SeatInput>(written, RoomSerializer.Options);
                Assert.Equal((input.Kind, input.Flags, input.Tick, input.ActorId), (read.Kind, read.Flags, read.Tick, read.ActorId));
            }
        }
    }

    /// <summary>
    /// The cases do not say which forms are accepted. The library's own result is the expected
    /// value, so both sides must either read the same flags or refuse.
    /// </summary>
    [Theory]
    [InlineData("Repeatable")]
    [InlineData("Repeatable, PlayerNotPresent")]
    [InlineData("PlayerNotPresent, Repeatable")]
    [InlineData("repeatable")]
    [InlineData("3")]
    [InlineData("None")]
    [InlineData("")]
    [InlineData("Nothing of the kind")]
    [InlineData(null)]
    [InlineData(2)]
    public void Flags_in_any_other_form_are_read_or_refused_as_the_hub_library_does(object? sent)
    {
        // The value is written as what it is at run time: a string, nil or the integer 2.
        var written = MessagePackSerializer.Serialize(sent, Standard);

        var expected = Outcome(() => MessagePackSerializer.Deserialize<InputFlags>(written, Standard));
        Assert.Equal(expected, Outcome(() => MessagePackSerializer.Deserialize<InputFlags>(written, RoomSerializer.Options)));
    }

    // The relay reads what a returning game brings straight into the form that it keeps inputs in.
    [Fact]
    public void Inputs_brought_back_are_written_as_the_array_of_inputs_they_always_were_and_read_into_their_written_form()
    {
        // The inputs sit at the edges of their fields: seats 0 and 255, payloads of 0 and 65535
        // bytes, flags with all eight bits set, and actor ids at both ends of an int.
        SeatInput[] inputs =
        [
            new(1, 0, SeatInputKind.Command, [1, 2, 3], InputFlags.None, SeatInput.NoActor),
            new(1, 3, SeatInputKind.Presence, [], InputFlags.Repeatable | InputFlags.PlayerNotPresent, int.MaxValue),
            new(int.MaxValue, byte.MaxValue, SeatInputKind.PlayerData, new byte[ushort.MaxValue], (InputFlags)byte.MaxValue, int.MinValue),
        ];
        var wire = MessagePackSerializer.Serialize(inputs, Standard);
        // The type argument makes the array convert to BroughtInputs, so this tests the writing of
        // that type and not of SeatInput[].
        Assert.Equal(wire, MessagePackSerializer.Serialize<BroughtInputs>(inputs, RoomSerializer.Options));

        var read = MessagePackSerializer.Deserialize<BroughtInputs>(wire, RoomSerializer.Options);
        Assert.Equal(WrittenInputs.Of(inputs), read.Written.ToArray());
        // The payloads hold 3, 0 and 65535 bytes, which makes 65538.
        Assert.Equal((3, 3 + ushort.MaxValue), (read.Count, read.PayloadBytes));
        Assert.Equal(wire, MessagePackSerializer.Serialize(read, RoomSerializer.Options));

        // The same inputs once more inside a message, where the reader has to stop at the right
        // byte for the rest of the message to be read.
        ClientMessage brought = new ClientMessage.BringTicks(0, 9, inputs, []);
        var message = MessagePackSerializer.Deserialize<ClientMessage>(MessagePackSerializer.Serialize(brought, RoomSerializer.Options), RoomSerializer.Options);
        Assert.Equal(WrittenInputs.Of(inputs), Assert.IsType<ClientMessage.BringTicks>(message).Inputs.Written.ToArray());
    }

    [Fact]
    public void A_seal_is_written_as_the_array_of_its_bytes_that_it_always_was_and_one_of_another_length_is_refused()
    {
        // Counts up from 1, so bytes that were swapped or shifted would show.
        var bytes = Enumerable.Range(1, TickSeal.Length).Select(value => (byte)value).ToArray();
        var seal = new TickSeal(bytes);
        Assert.Equal(MessagePackSerializer.Serialize(bytes, Standard), MessagePackSerializer.Serialize<TickSeal?>(seal, RoomSerializer.Options));
        Assert.Equal(MessagePackSerializer.Serialize<byte[]?>(null, Standard), MessagePackSerializer.Serialize<TickSeal?>(null, RoomSerializer.Options));
        Assert.Equal(bytes, MessagePackSerializer.Deserialize<TickSeal>(MessagePackSerializer.Serialize(bytes, Standard), RoomSerializer.Options).ToArray());

        // The seal stands in the message twice, directly and inside the sealed tick, so both
        // places are read back.
        ServerMessage confirmed = new ServerMessage.TicksConfirmed(9, [], seal, new SealedTick(3, new byte[InputChain.Length], seal));
        var wire = MessagePackSerializer.Serialize(confirmed, RoomSerializer.Options);
        var read = Assert.IsType<ServerMessage.TicksConfirmed>(MessagePackSerializer.Deserialize<ServerMessage>(wire, RoomSerializer.Options));
        Assert.Equal((seal, seal), (read.Seal, read.Since?.Seal));

        // No bytes at all, one too few and one too many.
        foreach (var length in (int[])[0, TickSeal.Length - 1, TickSeal.Length + 1])
        {
            var other = MessagePackSerializer.Serialize(new byte[length], Standard);
            Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<TickSeal>(other, RoomSerializer.Options));
        }
    }

    /// <summary>
    /// The first three cases must read as the library reads them. In the others a member is missing
    /// or is one past its limit: 256 for a seat, which must fit a byte, and 65536 bytes for a
    /// payload, whose length must fit a ushort.
    /// </summary>
    [Theory]
    [InlineData("in order", true)]
    [InlineData("in another order", true)]
    [InlineData("with a member besides", true)]
    [InlineData("without its payload", false)]
    [InlineData("with a seat beyond a byte", false)]
    [InlineData("with a payload beyond 64 KB", false)]
    public void An_input_brought_back_is_read_as_the_hub_library_reads_one_or_refused_where_its_written_form_cannot_hold_it(
        string shape, bool isRead)
    {
        (string Name, object? Value)[] members =
            [("Tick", 5), ("Seat", 2), ("Kind", "Command"), ("Payload", new byte[] { 7, 8 }), ("Flags", "Repeatable"), ("ActorId", 4)];
        // Enumerable.Reverse is called by its full name and yields a new sequence; the array
        // itself stays in order.
        members = shape switch
        {
            "in another order" => [.. Enumerable.Reverse(members)],
            "with a member besides" => [.. members, ("Colour", "blue")],
            "without its payload" => [.. members.Where(member => member.Name != "Payload")],
            "with a seat beyond a byte" => [.. members.Select(member => member.Name == "Seat" ? (member.Name, 256) : member)],
            "with a payload beyond 64 KB" =>
                [.. members.Select(member => member.Name == "Payload" ? (member.Name, new byte[ushort.MaxValue + 1]) : member)],
            _ => members,
        };
        var wire = ArrayOfOne(members);

        if (!isRead)
        {
            Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<BroughtInputs>(wire, RoomSerializer.Options));
            return;
        }

        // The library's reading is put into the written form and serves as the expected value.
        var standard = MessagePackSerializer.Deserialize<SeatInput[]>(wire, Standard);
        Assert.Equal(WrittenInputs.Of(standard), MessagePackSerializer.Deserialize<BroughtInputs>(wire, RoomSerializer.Options).Written.ToArray());
    }

    /// <summary>
    /// Writes an array with one input as a map of names to values, by hand, because a SeatInput
    /// could not be serialized with a member missing, added or out of range.
    /// </summary>
    private static byte[] ArrayOfOne((string Name, object? Value)[] members)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(1);
        // The header announces how many pairs follow, so it has to match the members written by
        // the loop.
        writer.WriteMapHeader(members.Length);
        foreach (var (name, value) in members)
        {
            writer.Write(name);
            MessagePackSerializer.Serialize(ref writer, value, Standard);
        }

        // The writer holds bytes back until it is flushed; without this the buffer would lack
        // them.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Turns a read into text, either the flags as a number or the name of the exception, so that
    /// success and refusal compare alike. Any other exception escapes and fails the test.
    /// </summary>
    private static string Outcome(Func<InputFlags> read)
    {
        try
        {
            return $"{(byte)read()}";
        }
        catch (MessagePackSerializationException exception)
        {
            return exception.GetType().Name;
        }
    }
}
