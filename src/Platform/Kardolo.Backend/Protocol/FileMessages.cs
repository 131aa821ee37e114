namespace Kardolo.Backend.Protocol;

// A file is written in three moves: initiate, PUT the bytes to the upload address, finalize. The old content stays
// readable until the last. Addresses are relative to the server, carry their own authorisation, and expire.

public sealed record ListFilesRequest(EntityKey Entity);

public sealed record UploadsRequest(EntityKey Entity, IReadOnlyList<string> FileNames);

public sealed record UploadsResult(IReadOnlyList<UploadDetails> Uploads);

public sealed record UploadDetails(string FileName, string UploadAddress);

public sealed record FilesResult(IReadOnlyDictionary<string, FileMetadata> Metadata);

/// <summary>A stored file. The checksum depends on the content alone, so a cached copy is valid for any account.</summary>
public sealed record FileMetadata(string FileName, string Checksum, string DownloadAddress);
