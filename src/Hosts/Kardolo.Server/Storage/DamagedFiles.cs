using System.Globalization;

namespace Kardolo.Server.Storage;

/// <summary>A file of the data folder that cannot be read is kept as it is, under another name, never deleted.</summary>
internal static class DamagedFiles
{
    /// <summary>Renames the file (or whatever stands in its place), with the files that belong to it, and gives its new path.</summary>
    /// <param name="companions">Endings of files beside it that go with it, such as a database's logs.</param>
    public static string SetAside(string path, params ReadOnlySpan<string> companions)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd'T'HHmm", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var number = 2; Path.Exists(aside); number++)
            aside = $"{path}.damaged-{stamp}-{number}";

        foreach (var companion in companions)
        {
            if (File.Exists(path + companion))
                File.Move(path + companion, aside + companion);
        }

        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}
