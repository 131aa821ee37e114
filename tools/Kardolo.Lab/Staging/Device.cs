using Kardolo.Desktop.Headless;

namespace Kardolo.Lab.Staging;

/// <summary>A data folder that outlives the games started on it.</summary>
public sealed class Device : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("kardolo-device-").FullName;

    public HeadlessGame Launch(HeadlessGameOptions? options = null) =>
        HeadlessGame.Launch((options ?? new HeadlessGameOptions()) with { DataFolder = Folder });

    /// <summary>A new device with a copy of this one's folder, as its owner might have backed it up.</summary>
    public Device Copy()
    {
        var copy = new Device();
        foreach (var file in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Folder, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target) ?? copy.Folder);
            File.Copy(file, target);
        }

        return copy;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
