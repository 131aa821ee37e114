using System.Data.Common;
using System.Net.Mime;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kardolo.Server.Files;

/// <summary>Answers the upload and download addresses. The secret in an address is its only authorisation.</summary>
internal sealed class FileTransfers(
    Database database, Grants grants, AccountLimits limits, WriteAllowance writes, CallResponder responder)
{
    private const string SecretParameter = "secret";

    /// <summary>Relative, so that it holds whatever name and port the server is reached by.</summary>
    public static string AddressOf(string secret) => $"transfers/{secret}";

    public void Map(IEndpointRouteBuilder routes)
    {
        var pattern = AddressOf($"{{{SecretParameter}}}");
        routes.MapPut(pattern, http => responder.RespondAsync(http, "upload", () => ReceiveAsync(http)));
        routes.MapGet(pattern, http => responder.RespondAsync(http, "download", () => SendAsync(http)));
    }

    // An address that opens nothing is refused on a read, so that guessing costs the writers nothing; the write looks
    // again, since the grant may end while the content comes.
    private async Task ReceiveAsync(HttpContext http)
    {
        database.Read(db => GrantOf(db, http, GrantKind.Upload));
        var content = await RequestBody.ReadAsync(http, limits.MaxFileBytes);
        var spending = new OnFirstRun();
        database.Write(db =>
        {
            var grant = GrantOf(db, http, GrantKind.Upload);
            spending.Do(() => writes.Spend(grant.PlayerId));
            db.Execute(
                """
                INSERT INTO staged_uploads VALUES (@Hash, @content)
                ON CONFLICT (grant_hash) DO UPDATE SET content = excluded.content
                """,
                new { grant.Hash, content });
        });
    }

    private async Task SendAsync(HttpContext http)
    {
        var content = database.Read(db => db.ExecuteScalar<byte[]?>(
            "SELECT content FROM files WHERE player_id = @PlayerId AND name = @Subject", GrantOf(db, http, GrantKind.Download)));

        http.Response.ContentType = MediaTypeNames.Application.Octet;
        await http.Response.Body.WriteAsync(content ?? throw Expired(), http.RequestAborted);
    }

    private Grant GrantOf(DbConnection db, HttpContext http, GrantKind kind) =>
        grants.Find(db, kind, http.GetRouteValue(SecretParameter) as string ?? "") ?? throw Expired();

    private static BackendException Expired() => new(BackendErrorCode.FileNotFound, "This file address is no longer valid.");
}
