/*
 * Fills a new SQLite file with accounts for the migration to move and check. Make lets the
 * server's own code open the file first, then inserts every row through prepared commands inside
 * one transaction. E-mail, password and game count are computed from the account's number alone,
 * so a later sign-in check can work out what to expect without reading the file.
 */
using System.Globalization;
using System.Security.Cryptography;
using Kardolo.Server.Access;
using Kardolo.Server.Accounts;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Kardolo.Lab.Migration;

/// <summary>
/// A server's SQLite file with many accounts, each as a player leaves it: a name, an e-mail login and a device, a ticket,
/// statistics and a score, and a match history. Account <c>n</c> signs in as <see cref="EmailOf"/> with
/// <see cref="PasswordOf"/>, and its statistics are <see cref="GamesOf"/>.
/// </summary>
internal static class AccountsFile
{
    private const int PasswordCount = 16;
    private const int HistoryBytes = 2048;

    // Hashing is slow on purpose, so the accounts share a few passwords, each hashed once with a salt of its own.
    public static string PasswordOf(int account) => $"lab password {account % PasswordCount}";

    public static string EmailOf(int account) => $"player{account}@example.org";

    /// <summary>
    /// Account 1234 has 234 games played, and Make gives it 234 / 3 = 78 won.
    /// </summary>
    public static int GamesOf(int account) => account % 500;

    public static void Make(string path, int accounts)
    {
        // The inserts below name no columns, so their values must follow the column order of the
        // tables that this leaves in the file.
        SqliteDatabase.Open(path, replaceDamaged: false).Dispose();
        var hasher = new Kardolo.Server.Accounts.Passwords(new AccountLimits { MinPasswordLength = 8 });
        // Hash n belongs to password n, so account 35 takes hash 35 % 16 = 3, which fits its "lab
        // password 3".
        var hashes = Enumerable.Range(0, PasswordCount)
            .Select(password => hasher.Accept("lab", EmailOf(password), PasswordOf(password)).PasswordHash)
            .ToArray();

        // Without pooling, disposing the connection really closes the file, which the caller later
        // hands to another process and deletes.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        // One transaction spares a commit for each insert, and a failure before Commit leaves none
        // of the accounts. It must begin before the commands are created, since CreateCommand
        // hands them the connection's current transaction.
        using var transaction = db.BeginTransaction();
        var player = Command(db, "INSERT INTO players VALUES ($1, $2, NULL, $3, $4, $5)");
        var identity = Command(db, "INSERT INTO identities VALUES ($1, $2, $3, NULL)");
        var grant = Command(db, "INSERT INTO grants VALUES ($1, 'Session', $2, $3, $4)");
        var statistic = Command(db, "INSERT INTO statistics VALUES ($1, $2, 0, $3, $4)");
        var file = Command(db, "INSERT INTO files VALUES ($1, 'history', $2, $3)");
        var expiry = DateTimeOffset.UtcNow.AddDays(90).ToUnixTimeMilliseconds();
        var history = new byte[HistoryBytes];

        for (var account = 0; account < accounts; account++)
        {
            var id = RandomNumberGenerator.GetHexString(16);
            var email = EmailOf(account);
            Run(player, id, $"Player {account.ToString(CultureInfo.InvariantCulture)}", $"player{account}", email, hashes[account % PasswordCount]);
            var emailLogin = Identity.OfEmail(email);
            Run(identity, emailLogin.Provider.ToString(), emailLogin.Key, id);
            var device = Identity.OfDevice($"lab-device-{account}");
            Run(identity, device.Provider.ToString(), device.Key, id);
            Run(grant, Secret.Hash(Secret.Create()), id, emailLogin.Holder, expiry);

            var updatedAt = expiry - account;
            foreach (var (name, value) in new[]
                     {
                         ("GamesPlayed", GamesOf(account)), ("GamesWon", GamesOf(account) / 3), ("DealsPlayed", account % 4000),
                         ("DealsWon", account % 1300), ("ScoresOnline", account % 9973),
                     })
            {
                Run(statistic, id, name, value, updatedAt);
            }

            // The buffer is refilled for each account, which works because Run executes the insert
            // before the next round.
            Random.Shared.NextBytes(history);
            Run(file, id, Convert.ToHexStringLower(SHA256.HashData(history)), history);
        }

        transaction.Commit();
    }

    /// <summary>
    /// Counts the dollar signs to name the parameters, so the SQL must number them from $1 without
    /// gaps or repeats.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection db, string sql)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        for (var index = 1; index <= sql.Count(character => character == '$'); index++)
            command.Parameters.Add(new SqliteParameter($"${index}", null));
        command.Prepare();
        return command;
    }

    /// <summary>
    /// Binds by position: the first value goes to $1. A value left out would keep what the previous
    /// row had.
    /// </summary>
    private static void Run(SqliteCommand command, params object[] values)
    {
        for (var index = 0; index < values.Length; index++)
            command.Parameters[index].Value = values[index];
        command.ExecuteNonQuery();
    }
}
