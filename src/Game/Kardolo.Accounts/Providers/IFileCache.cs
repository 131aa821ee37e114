namespace Kardolo.Accounts.Providers;

/// <summary>A player file, with the checksum that the backend reported for this content.</summary>
public sealed record FileData(string Name, byte[] Data, string Checksum);

/// <summary>The local copies of player files. A copy is good for as long as the backend reports its checksum.</summary>
public interface IFileCache
{
    void Set(FileData fileData);

    /// <summary>The cached bytes; none for a file that is not cached.</summary>
    byte[] Get(string fileName);

    bool Contains(string fileName, string checksum);

    FileData? GetFileData(string fileName);
}
