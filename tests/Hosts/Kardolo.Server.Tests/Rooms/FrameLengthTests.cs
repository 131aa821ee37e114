using System.Buffers;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Rooms;

/// <summary>A message longer than its connection may send is refused from its length, before any of the rest has come.</summary>
public sealed class FrameLengthTests
{
    private static readonly byte[] Handshake = "{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8.ToArray();

    private static readonly byte[] Ping = new MessagePackHubProtocol().GetMessageBytes(PingMessage.Instance).ToArray();

    private static readonly byte[] WidestReturn = new MessagePackHubProtocol()
        .GetMessageBytes(new InvocationMessage(RoomProtocol.ToServer, [MessageChecks.WidestReturn()])).ToArray();

    public static TheoryData<string, byte[], bool, bool> Connections => new()
    {
        { "the widest return, back in a match", [.. Handshake, .. Ping, .. WidestReturn], true, true },
        { "a byte more, back in a match", [.. Handshake, .. Frame(WidestReturn.Length + 1)], true, false },
        { "the widest return, in no match", [.. Handshake, .. WidestReturn], false, false },
        { "the longest batch of anything else", [.. Handshake, .. Frame(RoomTransport.MaxBatchBytes), .. Ping], false, true },
        { "a byte more than that", [.. Handshake, .. Ping, .. Frame(RoomTransport.MaxBatchBytes + 1)], false, false },
        { "a length that takes more bytes than any length needs", [.. Handshake, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01], true, false },
        { "a handshake that never ends", [.. Enumerable.Repeat((byte)' ', ByteMeter.ReserveBeforeLogin + 1)], true, false },
    };

    [Fact]
    public void The_widest_return_is_one_that_the_checks_let_through_and_sets_the_limit()
    {
        Assert.All(MessageChecks.WidestReturn(), message => Assert.True(MessageChecks.IsWellFormed(message), $"{message}"));
        Assert.Equal(WidestReturn.Length, RoomTransport.MaxReturnBatchBytes);
        Assert.InRange(RoomTransport.MaxBatchBytes, 0, RoomTransport.MaxReturnBatchBytes - 1);
    }

    // Whole, and a byte at a time: a length that arrives in pieces is the same length.
    [Theory]
    [MemberData(nameof(Connections))]
    public void Each_message_is_judged_by_its_length_as_it_begins(string what, byte[] wire, bool awaitsTicks, bool isAdmitted)
    {
        var meter = new ByteMeter(new ByteAllowance(new FakeTimeProvider(), ByteMeter.ReserveBeforeLogin, 0));
        meter.LogIn(new ByteAllowance(new FakeTimeProvider(), long.MaxValue, 0), () => awaitsTicks);

        var whole = new FrameLengths().Follow(new ReadOnlySequence<byte>(wire), ByteMeter.ReserveBeforeLogin, meter.Admits);
        var pieces = new FrameLengths();
        var inPieces = wire.Select(one => pieces.Follow(new ReadOnlySequence<byte>([one]), ByteMeter.ReserveBeforeLogin, meter.Admits))
            .ToArray().All(admitted => admitted);

        Assert.True((whole, inPieces) == (isAdmitted, isAdmitted), what);
    }

    [Fact]
    public void Before_its_login_a_connection_may_send_no_message_longer_than_all_that_it_may_send()
    {
        var meter = new ByteMeter(new ByteAllowance(new FakeTimeProvider(), ByteMeter.ReserveBeforeLogin, 0));

        Assert.True(meter.Admits(ByteMeter.ReserveBeforeLogin));
        Assert.False(meter.Admits(ByteMeter.ReserveBeforeLogin + 1));
    }

    /// <summary>The length that begins a message of this many bytes on the wire, the length included.</summary>
    internal static byte[] LengthOf(long frameBytes)
    {
        var prefix = 1;
        while (frameBytes - prefix >= 1L << (7 * prefix))
            prefix++;

        var length = frameBytes - prefix;
        return [.. Enumerable.Range(0, prefix).Select(index => (byte)(((length >> (7 * index)) & 0x7F) | (index < prefix - 1 ? 0x80L : 0)))];
    }

    // A message of this many bytes on the wire that nobody reads.
    private static byte[] Frame(int bytes) => [.. LengthOf(bytes), .. new byte[bytes - LengthOf(bytes).Length]];
}
