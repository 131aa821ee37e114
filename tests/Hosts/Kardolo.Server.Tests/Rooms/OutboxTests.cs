using System.Buffers;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms.Sending;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Logging.Abstractions;

namespace Kardolo.Server.Tests.Rooms;

/// <summary>
/// A message's bytes are written by the server itself, into arrays that come from the shared pool and go back to it; what
/// the connections write must be the bytes that the hub library would write for the call all the same, however the pool
/// is used while a write is still on its way.
/// </summary>
public sealed class OutboxTests
{
    private static readonly ServerMessage First = new ServerMessage.Notice(new string('a', 100));
    private static readonly ServerMessage Second = new ServerMessage.Notice(new string('b', 100));
    private static readonly ServerMessage Third = new ServerMessage.Notice(new string('c', 100));

    [Fact]
    public void A_message_for_several_connections_keeps_its_bytes_until_the_last_has_written_it()
    {
        var (quick, slow) = (new TestConnection(), new TestConnection { IsSlow = true });
        var (toQuick, toSlow) = (new Outbox(quick, 8, _ => { }), new Outbox(slow, 8, _ => { }));
        using (var outgoing = new Outgoing(First))
        {
            toQuick.Send(outgoing);
            toSlow.Send(outgoing);
        }

        WriteOverWhatThePoolGivesBack();
        slow.CompleteWrite();

        Assert.Equal(BytesOf(First), Assert.Single(quick.Written));
        Assert.Equal(BytesOf(First), Assert.Single(slow.Written));
    }

    [Fact]
    public void What_waits_behind_a_write_goes_out_after_it_in_one_batch_with_its_own_bytes()
    {
        var slow = new TestConnection { IsSlow = true };
        var outbox = new Outbox(slow, 8, _ => { });
        outbox.Send(First);
        outbox.Send(Second);
        outbox.Send(Third);

        WriteOverWhatThePoolGivesBack();
        slow.CompleteWrite();
        WriteOverWhatThePoolGivesBack();
        slow.CompleteWrite();

        Assert.Equal([BytesOf(First), BytesOf(Second, Third)], slow.Written);
        Assert.False(slow.IsAborted);
    }

    public static TheoryData<ServerMessage[]> Batches => new()
    {
        { [First] },
        { [First, Second, Third] },
        // Lengths of one, two and three bytes in front of the message.
        { [new ServerMessage.Notice("")] },
        { [new ServerMessage.Notice(new string('d', 20_000))] },
        { [.. Enumerable.Range(0, 40).Select(tick => new ServerMessage.TicksConfirmed(tick, [], new TickSeal(new byte[TickSeal.Length])))] },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_message_is_written_as_the_hub_library_writes_its_call(ServerMessage[] batch)
    {
        using var outgoing = batch is [var single] ? new Outgoing(single) : Outgoing.Batch(batch);
        var written = new ArrayBufferWriter<byte>();
        new StrictHubProtocol().WriteMessage(outgoing, written);

        Assert.Equal(BytesOf(batch), written.WrittenSpan.ToArray());
    }

    private static byte[] BytesOf(params ServerMessage[] batch) =>
        RoomSerializer.Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.ToClient, [batch])).ToArray();

    // Arrays that went back to the pool early come out of it here, on this thread, and are written over.
    private static void WriteOverWhatThePoolGivesBack()
    {
        var taken = Enumerable.Range(0, 64).Select(_ => ArrayPool<byte>.Shared.Rent(256)).ToArray();
        foreach (var array in taken)
            array.AsSpan().Fill(0xFF);
    }

    /// <summary>
    /// A connection whose writes complete at once, or, while it is slow, when the test says; as the hub library's do when
    /// another write holds the connection, a slow write reads the message's bytes only then.
    /// </summary>
    private sealed class TestConnection()
        : HubConnectionContext(new DefaultConnectionContext(), new HubConnectionContextOptions(), NullLoggerFactory.Instance)
    {
        private readonly StrictHubProtocol _protocol = new();
        private readonly Queue<(HubMessage Message, TaskCompletionSource Done)> _pending = [];

        public bool IsSlow { get; init; }

        public bool IsAborted { get; private set; }

        public List<byte[]> Written { get; } = [];

        public override ValueTask WriteAsync(HubMessage message, CancellationToken cancellationToken = default)
        {
            if (!IsSlow)
            {
                Written.Add(BytesOf(message));
                return default;
            }

            var done = new TaskCompletionSource();
            _pending.Enqueue((message, done));
            return new ValueTask(done.Task);
        }

        public void CompleteWrite()
        {
            var (message, done) = _pending.Dequeue();
            Written.Add(BytesOf(message));
            done.SetResult();
        }

        private byte[] BytesOf(HubMessage message)
        {
            var written = new ArrayBufferWriter<byte>();
            _protocol.WriteMessage(message, written);
            return written.WrittenSpan.ToArray();
        }

        public override void Abort() => IsAborted = true;
    }
}
