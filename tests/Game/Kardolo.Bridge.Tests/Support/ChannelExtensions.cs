/*
 * Subscribes one listener to both onGameError and Any, so a single handler gets errors as well as
 * other records.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;

namespace Kardolo.Bridge.Tests.Support;

internal static class ChannelExtensions
{
    public static void ListenToAll(this SimulationEventsChannel channel, Action<SimulationEvent> listener)
    {
        channel.onGameError += error => listener((SimulationEvent)error);
        channel.Any += listener;
    }
}
