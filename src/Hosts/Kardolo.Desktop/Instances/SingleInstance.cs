using System.Collections.Concurrent;

namespace Kardolo.Desktop.Instances;

/// <summary>Makes a data folder this process's own, and collects the links that it is started with or handed later.</summary>
public sealed class SingleInstance : IDisposable
{
    private const string LockFileName = "instance.lock";

    private readonly FileStream _lock;
    private readonly LinkHandover _handover;

    private SingleInstance(FileStream heldLock, string dataFolder, string? link)
    {
        _lock = heldLock;
        if (link is not null)
            Links.Enqueue(link);

        _handover = new LinkHandover(dataFolder, Links.Enqueue);
    }

    /// <summary>The links that wait to be delivered, oldest first. Filled from a background thread.</summary>
    public ConcurrentQueue<string> Links { get; } = new();

    /// <summary>Null when another process has the folder. That one is then handed the link, and the output says so.</summary>
    public static SingleInstance? Claim(string dataFolder, string? link, TextWriter output)
    {
        Directory.CreateDirectory(dataFolder);
        if (TryLock(dataFolder) is { } heldLock)
            return new SingleInstance(heldLock, dataFolder, link);

        output.WriteLine($"Kardolo is already running with the data folder {dataFolder}.");
        if (link is not null)
            output.WriteLine(LinkHandover.TrySend(dataFolder, link) ? "The link was handed to it." : "It did not take the link.");

        return null;
    }

    public void Dispose()
    {
        _handover.Dispose();
        _lock.Dispose();
    }

    // The system drops the lock with the process, however that ends, so the file itself may stay.
    private static FileStream? TryLock(string dataFolder)
    {
        try
        {
            return File.Open(Path.Combine(dataFolder, LockFileName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException exception)
    {
        const int LinuxWouldBlock = 11;
        const int MacWouldBlock = 35;
        const int WindowsSharingViolation = unchecked((int)0x80070020);
        return exception.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation;
    }
}
