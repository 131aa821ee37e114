using System.Diagnostics.CodeAnalysis;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.Storage;

/// <summary>Keeps a container in a file of the data folder that only its owner can read.</summary>
public abstract class FileProvider(string extension) : IStagingProvider
{
    public void Save(string file, string content) => SafeFile.Write(PathOf(file), content);

    public bool Load(string file, [NotNullWhen(true)] out string? content) => Read(PathOf(file), out content);

    public virtual void Delete(string file)
    {
        File.Delete(StagedPathOf(file));
        File.Delete(PathOf(file));
    }

    public void Stage(string file, string content) => SafeFile.Write(StagedPathOf(file), content);

    public bool LoadStaged(string file, [NotNullWhen(true)] out string? content) => Read(StagedPathOf(file), out content);

    public void Commit(string file) => File.Move(StagedPathOf(file), PathOf(file), overwrite: true);

    /// <summary>Moves a file that cannot be read out of the way for good, and gives its new path.</summary>
    public string SetAside(string file) => SafeFile.SetAside(PathOf(file));

    protected string PathOf(string file) => Path.Combine(DataFolder.Path, $"{file}.{extension}");

    private string StagedPathOf(string file) => $"{PathOf(file)}.tmp";

    private static bool Read(string path, [NotNullWhen(true)] out string? content)
    {
        // Whatever stands in the file's place is read, so that a folder there fails as a damaged file would.
        content = Path.Exists(path) ? File.ReadAllText(path) : null;
        return content is not null;
    }
}

/// <summary>The file provider for plain containers.</summary>
public sealed class JsonProvider() : FileProvider("json");

/// <summary>
/// The file provider for the saved game, whose removal is worth a line in the log. A game that ends removes its save as a
/// matter of course, and the flow may ask again for one that is gone already, so only a removal that took place is told.
/// </summary>
public sealed class DatProvider() : FileProvider("dat")
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(DatProvider), TLogTag.Save);

    public override void Delete(string file)
    {
        var path = PathOf(file);
        var existed = File.Exists(path);
        base.Delete(file);

        if (existed)
            Logger.Info()?.Write("File at: {0} was deleted.", path);
        else
            Logger.Debug()?.Write("Can't delete file:{0}, file at:{1} doesn't exist.", file, path);
    }
}
