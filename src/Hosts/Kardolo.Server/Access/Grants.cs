using System.Data.Common;
using Dapper;
using Kardolo.Server.Configuration;
using Npgsql;

namespace Kardolo.Server.Access;

/// <summary>Stored by name, so the names never change.</summary>
internal enum GrantKind
{
    Session,
    Realtime,
    Upload,
    Download,
}

/// <summary>
/// What the bearer of a secret may do for a while. <paramref name="Subject"/> is what a session ticket was issued to,
/// the hash of the session ticket that a realtime token was fetched with, or a transfer's file name.
/// </summary>
internal sealed record Grant(string Hash, string PlayerId, string Subject);

/// <summary>
/// Tickets, realtime tokens and transfer addresses: expiring secrets, of which only the hashes are kept. A device, or
/// an identity that signs in, holds one session ticket at a time, and a session one realtime token: a new one replaces
/// the old, and ending a session ends its token too.
/// </summary>
internal sealed class Grants(AccountLimits limits, TimeProvider clock)
{
    private const string Live =
        "SELECT hash, player_id AS PlayerId, subject FROM grants WHERE kind = @kind AND expires_at > @now";

    // Expired grants are swept now and then, not by every transaction that issues one: a sweep reads every grant that has
    // expired, and sign-ins that all swept at once would each have read what the others delete, and fail in turn.
    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);

    private long _nextSweep;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <param name="holder">What the ticket is issued to; see <see cref="Accounts.Identity.Holder"/>.</param>
    /// <returns>The ticket, which cannot be recovered afterwards.</returns>
    public string IssueSession(DbConnection db, string playerId, string holder)
    {
        RevokeSessions(db, playerId, holder, keep: "");
        return Issue(db, GrantKind.Session, playerId, holder);
    }

    /// <summary>Gives a session to another holder, whose earlier session ends.</summary>
    public static void Hand(DbConnection db, Grant session, string holder)
    {
        RevokeSessions(db, session.PlayerId, holder, keep: session.Hash);
        db.Execute("UPDATE grants SET subject = @holder WHERE hash = @Hash", new { holder, session.Hash });
    }

    /// <returns>The token, which cannot be recovered afterwards.</returns>
    public string IssueRealtime(DbConnection db, Grant session)
    {
        db.Execute(
            "DELETE FROM grants WHERE player_id = @PlayerId AND kind = 'Realtime' AND subject = @Hash",
            new { session.PlayerId, session.Hash });
        return Issue(db, GrantKind.Realtime, session.PlayerId, session.Hash);
    }

    /// <returns>The secret, which cannot be recovered afterwards.</returns>
    public string Issue(DbConnection db, GrantKind kind, string playerId, string subject = "")
    {
        var secret = Secret.Create();
        var lifetime = kind is GrantKind.Session or GrantKind.Realtime ? limits.TicketLifetime : limits.TransferLifetime;
        var now = Now;
        if (IsSweepDue(now))
            db.Execute("DELETE FROM grants WHERE expires_at <= @now", new { now });
        db.Execute(
            "INSERT INTO grants VALUES (@hash, @kind, @playerId, @subject, @now + @lifetime)",
            new
            {
                hash = Secret.Hash(secret),
                kind = kind.ToString(),
                playerId,
                subject,
                now,
                lifetime = (long)lifetime.TotalMilliseconds,
            });
        return secret;
    }

    /// <summary>Whether this transaction sweeps: one in each interval. One that fails leaves it to the next interval's.</summary>
    private bool IsSweepDue(long now)
    {
        var due = Interlocked.Read(ref _nextSweep);
        return now >= due && Interlocked.CompareExchange(ref _nextSweep, now + (long)SweepInterval.TotalMilliseconds, due) == due;
    }

    public Grant? Find(DbConnection db, GrantKind kind, string secret) =>
        db.QuerySingleOrDefault<Grant>(
            $"{Live} AND hash = @hash", new { kind = kind.ToString(), now = Now, hash = Secret.Hash(secret) });

    /// <summary>
    /// In one look-up, the name of the player who holds the live grant: empty for one without a name, and null when the
    /// grant is not live, is another player's, or the account is gone.
    /// </summary>
    public Task<string?> NameOfHolderAsync(DbConnection db, GrantKind kind, string secret, string playerId) => db is NpgsqlConnection postgres
        ? NameOfHolderAsync(postgres, kind.ToString(), Now, Secret.Hash(secret), playerId)
        : db.QuerySingleOrDefaultAsync<string?>(
            """
            SELECT COALESCE(p.display_name, '') FROM grants g JOIN players p ON p.id = g.player_id
            WHERE g.kind = @kind AND g.expires_at > @now AND g.hash = @hash AND g.player_id = @playerId
            """,
            new { kind = kind.ToString(), now = Now, hash = Secret.Hash(secret), playerId });

    // Every connection to the rooms logs in with a token, and when a process dies all its players log in to the others
    // within seconds. With its parameters by position, the statement goes to the database as it is written, rather than
    // rewritten for named ones at each login, and its parameters are no more than their values.
    private static async Task<string?> NameOfHolderAsync(NpgsqlConnection db, string kind, long now, string hash, string playerId)
    {
        await using var command = new NpgsqlCommand(
            """
            SELECT COALESCE(p.display_name, '') FROM grants g JOIN players p ON p.id = g.player_id
            WHERE g.kind = $1 AND g.expires_at > $2 AND g.hash = $3 AND g.player_id = $4
            """,
            db)
        {
            Parameters =
            {
                new NpgsqlParameter<string> { TypedValue = kind },
                new NpgsqlParameter<long> { TypedValue = now },
                new NpgsqlParameter<string> { TypedValue = hash },
                new NpgsqlParameter<string> { TypedValue = playerId },
            },
        };
        return await command.ExecuteScalarAsync() as string;
    }

    public List<Grant> HeldBy(DbConnection db, GrantKind kind, string playerId) =>
        [.. db.Query<Grant>($"{Live} AND player_id = @playerId", new { kind = kind.ToString(), now = Now, playerId })];

    /// <summary>Ends the grant, and a session's realtime token with it.</summary>
    public static void Revoke(DbConnection db, Grant grant) =>
        db.Execute(
            "DELETE FROM grants WHERE hash = @Hash OR (player_id = @PlayerId AND kind = 'Realtime' AND subject = @Hash)",
            new { grant.Hash, grant.PlayerId });

    /// <summary>Ends the sessions that the holder has of the account, and their realtime tokens, but the one to keep.</summary>
    public static void RevokeSessions(DbConnection db, string playerId, string holder, string keep) =>
        db.Execute(
            """
            DELETE FROM grants WHERE player_id = @playerId AND kind = 'Realtime' AND subject IN
                (SELECT hash FROM grants WHERE player_id = @playerId AND kind = 'Session' AND subject = @holder AND hash <> @keep);
            DELETE FROM grants WHERE player_id = @playerId AND kind = 'Session' AND subject = @holder AND hash <> @keep
            """,
            new { playerId, holder, keep });
}
