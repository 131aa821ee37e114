using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using MessagePack;
using Microsoft.AspNetCore.SignalR;

namespace Kardolo.Rooms.Tests;

/// <summary>A game of an earlier build and this server, or this game and an earlier server, must read each other alike.</summary>
public sealed class RoomSerializerTests
{
    private static readonly MessagePackSerializerOptions Standard = new MessagePackHubProtocolOptions().SerializerOptions;

    [Fact]
    public void Every_kind_and_flags_of_an_input_is_written_as_the_hub_library_writes_it_and_read_back()
    {
        foreach (var kind in Enum.GetValues<SeatInputKind>().Append((SeatInputKind)9))
        {
            for (var flags = 0; flags <= byte.MaxValue; flags++)
            {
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
        var written = MessagePackSerializer.Serialize(sent, Standard);

        var expected = Outcome(() => MessagePackSerializer.Deserialize<InputFlags>(written, Standard));
        Assert.Equal(expected, Outcome(() => MessagePackSerializer.Deserialize<InputFlags>(written, RoomSerializer.Options)));
    }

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
