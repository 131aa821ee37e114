using System.Globalization;
using System.Text;

namespace Kardolo.Engine.Storage;

/// <summary>File operations that lose nothing, even if the process or the power fails halfway.</summary>
public static class SafeFile
{
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Leaves either the whole old file or the whole new one, readable by this user only.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var draft = path + ".new";
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A draft that never took the file's place holds nothing that the file lacks.
            if (File.Exists(draft))
                File.Delete(draft);
            throw;
        }
    }

    /// <summary>
    /// For a file that holds nothing worth keeping and is made anew: a folder or a link in its place, which would keep it from
    /// being made, is set aside.
    /// </summary>
    public static void SetAsideIfNoFile(string path)
    {
        if (Path.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.ReparsePoint)) != 0)
            SetAside(path);
    }

    /// <summary>
    /// Renames a damaged file, or whatever stands in its place, so that it is never overwritten, and gives its new path. The
    /// name says when, as in <c>SavedGame.dat.damaged-2026-12-29T0312</c>.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd'T'HHmm", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var number = 2; Path.Exists(aside); number++)
            aside = $"{path}.damaged-{stamp}-{number}";

        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}
