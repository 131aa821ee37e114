/*
 * Takes a player's files through an upload in steps. InitiateUploads issues a grant and an address
 * for each name, FileTransfers stages what is sent there under the grant's hash, and
 * FinalizeUploads copies it into the files table, where List finds it; AbortUploads revokes the
 * grants instead. Each call first requires the player's own entity and spends from the write
 * allowance.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Files;

/// <summary>
/// The calls about a player's files. An upload is open for as long as its grant lives. Files are rows of the database,
/// so a file's name never becomes a path.
/// </summary>
internal sealed class PlayerFiles(Database database, Grants grants, AccountLimits limits, WriteAllowance writes)
{
    public FilesResult List(string playerId, ListFilesRequest request)
    {
        Require.Own(request.Entity == EntityKey.OfPlayer(playerId));
        writes.Spend(playerId); // It writes the download addresses.
        return database.Write(db => Describe(db, playerId, StoredFiles(db, playerId)));
    }

    public UploadsResult InitiateUploads(string playerId, UploadsRequest request)
    {
        var names = AdmitUploads(playerId, request);
        return database.Write(db =>
        {
            var open = grants.HeldBy(db, GrantKind.Upload, playerId).ConvertAll(grant => grant.Subject);
            // One name already open refuses the whole call, before a grant is issued for any of
            // the others.
            if (open.Intersect(names).Any())
                throw new BackendException(BackendErrorCode.FileOperationPending, "This file is already being uploaded.");

            // The unions count each name once, so replacing a stored file takes no extra room,
            // while uploads still open do. With a limit of 3, files a and b stored and c open,
            // asking for b makes 3 and passes; asking for d makes 4 and is refused.
            if (StoredFiles(db, playerId).Select(file => file.Name).Union(open).Union(names).Count() > limits.MaxFilesPerPlayer)
                throw new BackendException(BackendErrorCode.TooLarge, "There is no room for another file.");

            return new UploadsResult(
                names.ConvertAll(name => new UploadDetails(name, Address(db, GrantKind.Upload, playerId, name))));
        });
    }

    /// <returns>The finalized files only.</returns>
    public FilesResult FinalizeUploads(string playerId, UploadsRequest request)
    {
        var names = AdmitUploads(playerId, request);
        return database.Write(db => Describe(db, playerId, names.ConvertAll(name => (name, Commit(db, playerId, name)))));
    }

    public void AbortUploads(string playerId, UploadsRequest request)
    {
        var names = AdmitUploads(playerId, request);
        database.Write(db =>
        {
            // Names without an open upload are passed over, so aborting twice is no error.
            foreach (var grant in grants.HeldBy(db, GrantKind.Upload, playerId).Where(grant => names.Contains(grant.Subject)))
                Grants.Revoke(db, grant);
        });
    }

    /// <returns>The checksum of the file's new content.</returns>
    private string Commit(DbConnection db, string playerId, string name)
    {
        var grant = grants.HeldBy(db, GrantKind.Upload, playerId).Find(grant => grant.Subject == name);
        // Without a grant the hash is null, which equals no row in SQL, so the content is null
        // too.
        var content = db.ExecuteScalar<byte[]?>(
            "SELECT content FROM staged_uploads WHERE grant_hash = @hash", new { hash = grant?.Hash });
        if (grant is null || content is null)
            throw new BackendException(BackendErrorCode.FileNotFound, "Nothing was uploaded for this file.");

        var checksum = Convert.ToHexStringLower(SHA256.HashData(content));
        db.Execute(
            """
            INSERT INTO files VALUES (@playerId, @name, @checksum, @content)
            ON CONFLICT (player_id, name) DO UPDATE SET checksum = excluded.checksum, content = excluded.content
            """,
            new { playerId, name, checksum, content });
        // Ends the upload: the name no longer counts as open, so it can be initiated again, and
        // finalizing it a second time finds no grant.
        Grants.Revoke(db, grant);
        return checksum;
    }

    /// <summary>
    /// Issues a new download grant for each file, so it has to run inside a database write. The
    /// names must be distinct, or ToDictionary throws.
    /// </summary>
    private FilesResult Describe(DbConnection db, string playerId, List<(string Name, string Checksum)> files) =>
        new(files.ToDictionary(
            file => file.Name,
            file => new FileMetadata(file.Name, file.Checksum, Address(db, GrantKind.Download, playerId, file.Name))));

    private string Address(DbConnection db, GrantKind kind, string playerId, string name) =>
        FileTransfers.AddressOf(grants.Issue(db, kind, playerId, name));

    private static List<(string Name, string Checksum)> StoredFiles(DbConnection db, string playerId) =>
        [.. db.Query<(string, string)>("SELECT name, checksum FROM files WHERE player_id = @playerId", new { playerId })];

    /// <summary>Checks a call about uploads, each of which writes, and counts it.</summary>
    /// <returns>The names of its files.</returns>
    private List<string> AdmitUploads(string playerId, UploadsRequest request)
    {
        Require.Own(request.Entity == EntityKey.OfPlayer(playerId));
        writes.Spend(playerId);
        // Repeated names are merged, since finalizing would otherwise commit a name twice and fail
        // on the second, its grant being gone. The names are checked after the spending, so a call
        // with a bad name still counts.
        return [.. Require.List(request.FileNames, "list of files").Select(name => Require.Text(name, "file name")).Distinct()];
    }
}
