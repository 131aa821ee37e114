using System.Collections.Concurrent;
using Kardolo.Engine.Storage;

namespace Kardolo.Desktop.Instances;

/// <summary>Keeps a second game out of a data folder, where the two would overwrite each other's saves.</summary>
public static class SingleInstance
{
    private const string LockFileName = "instance.lock";

    /// <summary>Plays if the folder is free, and otherwise hands the link over and says so. Gives the exit code.</summary>
    /// <param name="play">Runs the game, which takes its links from the queue.</param>
    public static int Run(string dataFolder, string? link, TextWriter output, Func<ConcurrentQueue<string>, int> play)
    {
        FileStream? heldLock;
        try
        {
            heldLock = TryLock(dataFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"The data folder {dataFolder} cannot be used: {exception.Message}");
            return 1;
        }

        using (heldLock)
        {
            if (heldLock is null)
                return HandOver(dataFolder, link, output) ? 0 : 1;

            var links = new ConcurrentQueue<string>(link is null ? [] : [link]);
            using var handover = new LinkHandover(dataFolder, links.Enqueue);
            return play(links);
        }
    }

    private static bool HandOver(string dataFolder, string? link, TextWriter output)
    {
        var isHandedOver = link is not null && LinkHandover.TrySend(dataFolder, link);
        output.WriteLine(isHandedOver
            ? "Kardolo is already running; the link was handed to it."
            : $"Kardolo is already running with the data folder {dataFolder}; close it, or choose another with --data.");
        return isHandedOver;
    }

    // The system drops the lock with the process, however that ends, so the file itself may stay.
    private static FileStream? TryLock(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, LockFileName);
        // The lock holds nothing, so a folder or a link in its place can go aside for a new one.
        SafeFile.SetAsideIfNoFile(path);
        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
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
