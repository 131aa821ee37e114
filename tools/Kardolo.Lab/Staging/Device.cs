using Kardolo.Desktop.Headless;

namespace Kardolo.Lab.Staging;

/// <summary>A data folder that outlives the games started on it.</summary>
public sealed class Device : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("kardolo-device-").FullName;

    public HeadlessGame Launch(HeadlessGameOptions? options = null) =>
        HeadlessGame.Launch((options ?? new HeadlessGameOptions()) with { DataFolder = Folder });

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
