/*
 * Builds the SQLite tables from an ordered array of SQL scripts and keeps, in the database file
 * itself, the number of scripts already run. Migrate reads that number, refuses a file that is
 * ahead of the array, runs the scripts still missing and stores the new count. It opens no
 * transaction, so the caller has to supply one if a failed step is to leave nothing behind.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Kardolo.Server.Storage;

/// <summary>The tables, as the steps that build them. A file's version is the number of steps it has been through.</summary>
internal static class Schema
{
    // Append only: files out there have been through the existing steps. Times are Unix milliseconds.
    // Everything hangs off players with ON DELETE CASCADE, which is how an account is deleted whole.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE players (
            id            TEXT PRIMARY KEY,
            display_name  TEXT,
            avatar_url    TEXT,
            username      TEXT,
            email         TEXT,
            password_hash TEXT
        ) STRICT;

        CREATE TABLE identities (
            provider  TEXT NOT NULL,
            key       TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
            details   TEXT,
            PRIMARY KEY (provider, key)
        ) STRICT;
        CREATE INDEX identities_by_player ON identities (player_id);

        CREATE TABLE grants (
            hash       TEXT PRIMARY KEY,
            kind       TEXT NOT NULL,
            player_id  TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
            subject    TEXT NOT NULL,
            expires_at INTEGER NOT NULL
        ) STRICT;
        CREATE INDEX grants_by_player ON grants (player_id, kind);
        CREATE INDEX grants_by_expiry ON grants (expires_at);

        CREATE TABLE statistics (
            player_id  TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
            name       TEXT NOT NULL,
            period     INTEGER NOT NULL,
            value      INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        ) STRICT;
        CREATE INDEX statistics_by_rank ON statistics (name, period, value DESC, updated_at);

        CREATE TABLE files (
            player_id TEXT NOT NULL REFERENCES players ON DELETE CASCADE,
            name      TEXT NOT NULL,
            checksum  TEXT NOT NULL,
            content   BLOB NOT NULL,
            PRIMARY KEY (player_id, name)
        ) STRICT;

        CREATE TABLE staged_uploads (
            grant_hash TEXT PRIMARY KEY REFERENCES grants ON DELETE CASCADE,
            content    BLOB NOT NULL
        ) STRICT;
        """,
        """
        CREATE TABLE room_holders (
            id      TEXT PRIMARY KEY,
            seen_at BIGINT NOT NULL
        );

        CREATE TABLE rooms (
            name       TEXT PRIMARY KEY,
            holder     TEXT NOT NULL,
            epoch      BIGINT NOT NULL,
            record     TEXT NOT NULL,
            updated_at BIGINT NOT NULL
        );
        """,
    ];

    /// <summary>
    /// SQLite keeps this integer in the file's header and starts it at 0, so a new database counts
    /// as having been through no step.
    /// </summary>
    public static int VersionOf(SqliteConnection db) => db.ExecuteScalar<int>("PRAGMA user_version");

    public static void Migrate(SqliteConnection db)
    {
        var version = VersionOf(db);
        // Without this check Skip would yield nothing and the stamp below would lower the number,
        // after which a newer server would run its later steps again.
        if (version > Steps.Length)
            throw new InvalidDataException($"The database is of version {version}; this server knows up to {Steps.Length}.");

        // The version doubles as the index of the first missing step: 0 runs both scripts, 1 only
        // the one with the room tables, 2 none.
        foreach (var step in Steps.Skip(version))
            db.Execute(step);

        db.Execute($"PRAGMA user_version = {Steps.Length}");
    }
}
