using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Ends a connection that sends a call which cannot be read. The hub never sees such a call, so a client could
/// otherwise send them without limit. A message on its way (<see cref="Outgoing"/>) is written as the bytes it holds.
/// </summary>
internal sealed class StrictHubProtocol : IHubProtocol
{
    private readonly MessagePackHubProtocol _protocol = RoomSerializer.Protocol;

    // Made with the hub, before the first connection.
    public StrictHubProtocol() => RoomSerializer.PrepareReturns();

    public string Name => _protocol.Name;

    public int Version => _protocol.Version;

    public TransferFormat TransferFormat => _protocol.TransferFormat;

    public bool IsVersionSupported(int version) => _protocol.IsVersionSupported(version);

    public bool TryParseMessage(
        ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        if (!_protocol.TryParseMessage(ref input, binder, out message))
            return false;

        if (message is not (InvocationMessage or PingMessage or CloseMessage))
            throw new InvalidDataException("The client sent something other than a batch of messages.");
        return true;
    }

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output)
    {
        if (message is Outgoing outgoing)
            output.Write(outgoing.Bytes);
        else
            _protocol.WriteMessage(message, output);
    }

    // The bytes given out here are kept by whoever asked, so those of a message on its way are copied out of the pool's.
    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) =>
        message is Outgoing outgoing ? outgoing.Bytes.ToArray() : _protocol.GetMessageBytes(message);
}
