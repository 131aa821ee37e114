namespace Kardolo.Desktop.Windowing;

/// <summary>Keeps a second game out of a data folder, where the two would overwrite each other's saves.</summary>
public static class DataFolderLock
{
    /// <summary>The folder is this process's until the result is disposed or the process ends, however it ends.</summary>
    /// <exception cref="HostStartException">The folder is taken or cannot be written.</exception>
    public static IDisposable Acquire(string folder)
    {
        var path = Path.Combine(folder, "game.lock");
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException(
                exception is IOException && File.Exists(path)
                    ? $"Kardolo is already running with the data folder {folder}; close it, or choose another with --data."
                    : $"The data folder {folder} cannot be used: {exception.Message}",
                exception);
        }
    }
}
