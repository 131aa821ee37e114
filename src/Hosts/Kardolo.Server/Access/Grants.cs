using Dapper;
using Kardolo.Server.Configuration;
using Microsoft.Data.Sqlite;

namespace Kardolo.Server.Access;

/// <summary>Stored by name, so the names never change.</summary>
internal enum GrantKind
{
    Session,
    Realtime,
    Upload,
    Download,
}

/// <summary>What the bearer of a secret may do for a while. <paramref name="Subject"/> is a transfer's file name.</summary>
internal sealed record Grant(string Hash, string PlayerId, string Subject);

/// <summary>Tickets, realtime tokens and transfer addresses: expiring secrets, of which only the hashes are kept.</summary>
internal sealed class Grants(AccountLimits limits, TimeProvider clock)
{
    private const string Live =
        "SELECT hash, player_id AS PlayerId, subject FROM grants WHERE kind = @kind AND expires_at > @now";

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <returns>The secret, which cannot be recovered afterwards.</returns>
    public string Issue(SqliteConnection db, GrantKind kind, string playerId, string subject = "")
    {
        var secret = Secret.Create();
        var lifetime = kind is GrantKind.Session or GrantKind.Realtime ? limits.TicketLifetime : limits.TransferLifetime;
        db.Execute(
            """
            DELETE FROM grants WHERE expires_at <= @now;
            INSERT INTO grants VALUES (@hash, @kind, @playerId, @subject, @now + @lifetime)
            """,
            new
            {
                hash = Secret.Hash(secret),
                kind = kind.ToString(),
                playerId,
                subject,
                now = Now,
                lifetime = (long)lifetime.TotalMilliseconds,
            });
        return secret;
    }

    public Grant? Find(SqliteConnection db, GrantKind kind, string secret) =>
        db.QuerySingleOrDefault<Grant>(
            $"{Live} AND hash = @hash", new { kind = kind.ToString(), now = Now, hash = Secret.Hash(secret) });

    public List<Grant> HeldBy(SqliteConnection db, GrantKind kind, string playerId) =>
        [.. db.Query<Grant>($"{Live} AND player_id = @playerId", new { kind = kind.ToString(), now = Now, playerId })];

    public static void Revoke(SqliteConnection db, Grant grant) =>
        db.Execute("DELETE FROM grants WHERE hash = @hash", new { hash = grant.Hash });
}
