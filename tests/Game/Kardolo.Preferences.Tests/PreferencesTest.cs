using Kardolo.Engine.Content;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.Tests;

/// <summary>Gives each test an engine on a data folder of its own, which can be restarted, and the lines that it logs.</summary>
public abstract class PreferencesTest : ILogConsole, IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("kardolo-");
    private int _copies;

    protected PreferencesTest()
    {
        TLogInit.Init(this, _ => { }, isDebugBuild: true);
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = Path.Combine(_root.FullName, "data") });
    }

    protected HeadlessHost Host { get; private set; }

    protected List<string> Lines { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        _root.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    public bool Allows(ConsoleLogType type) => true;

    public void Write(ConsoleLogType type, string line, object? context) => Lines.Add(line);

    protected static string DataFile(string name) => Path.Combine(DataFolder.Path, name);

    /// <summary>Starts again on what is on the disk now, or on an earlier copy, as if the process had been killed.</summary>
    protected void Restart(string? copy = null)
    {
        var folder = copy ?? CopyOf(DataFolder.Path);
        Host.Dispose();
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        Lines.Clear();
    }

    protected string CopyOf(string folder)
    {
        var copy = _root.CreateSubdirectory($"copy{++_copies}").FullName;
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));

        return copy;
    }

    /// <summary>Swaps the assets for an empty folder, into which a test puts its own.</summary>
    protected void UseEmptyAssets() => Assets.Root = _root.CreateSubdirectory("assets").FullName;

    protected static void WriteAsset(string address, string text)
    {
        new FileInfo(Assets.PathOf(address)).Directory?.Create();
        File.WriteAllText(Assets.PathOf(address), text);
    }

    protected void AssertLogged(string text) => Assert.Contains(Lines, line => line.Contains(text, StringComparison.Ordinal));
}
