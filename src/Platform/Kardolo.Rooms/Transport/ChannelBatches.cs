using System.Threading.Channels;

namespace Kardolo.Rooms.Transport;

/// <summary>Lets a sender put everything that piled up behind its last send into the next one.</summary>
public static class ChannelBatches
{
    public static T[] TakeBatch<T>(this ChannelReader<T> reader, int maxSize)
    {
        List<T> batch = [];
        while (batch.Count < maxSize && reader.TryRead(out var item))
            batch.Add(item);
        return [.. batch];
    }
}
