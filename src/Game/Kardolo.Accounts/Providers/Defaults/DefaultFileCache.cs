using System.Buffers.Text;
using Kardolo.Accounts.Core;
using Kardolo.Engine.Storage;

namespace Kardolo.Accounts.Providers.Defaults;

/// <summary>Keeps each file in the engine's key-value store: its bytes under its name, its checksum beside it.</summary>
public sealed class DefaultFileCache : IFileCache
{
    public void Set(FileData fileData)
    {
        Log.Verbose("Will try to write file {0} in cache..", fileData.Name);
        if (Contains(fileData.Name, fileData.Checksum))
        {
            Log.Verbose("File already exist in cache. Skipping.");
            return;
        }

        KeyValueStore.SetString(fileData.Name, Convert.ToBase64String(fileData.Data));
        KeyValueStore.SetString(KeyValueForCrc(fileData.Name), fileData.Checksum);
        if (KeyValueStore.Flush())
            Log.Verbose("Wrote file {0} in cache.", fileData.Name);
    }

    public byte[] Get(string fileName) => Decode(fileName) ?? [];

    public bool Contains(string fileName, string checksum) => GetFileData(fileName)?.Checksum == checksum;

    public FileData? GetFileData(string fileName) =>
        KeyValueStore.HasKey(KeyValueForCrc(fileName)) && Decode(fileName) is { } data
            ? new FileData(fileName, data, KeyValueStore.GetString(KeyValueForCrc(fileName)))
            : null;

    private static string KeyValueForCrc(string fileName) => fileName + "_CRC";

    /// <summary>A damaged entry counts as none, so the file is simply downloaded again.</summary>
    private static byte[]? Decode(string fileName) =>
        KeyValueStore.HasKey(fileName) && KeyValueStore.GetString(fileName) is var text && Base64.IsValid(text)
            ? Convert.FromBase64String(text)
            : null;
}
