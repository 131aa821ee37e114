using System.Data.Common;
using System.Security.Cryptography;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Accounts;

/// <summary>The accounts themselves.</summary>
internal static class PlayerTable
{
    /// <returns>The new player's id. Opponents get to see it, so it opens nothing.</returns>
    public static string Create(DbConnection db)
    {
        var id = RandomNumberGenerator.GetHexString(16);
        db.Execute("INSERT INTO players (id) VALUES (@id)", new { id });
        return id;
    }

    /// <summary>The name is shown as the rule for names would have it, whenever it was stored.</summary>
    public static UserAccountInfo InfoOf(DbConnection db, string id, AccountLimits limits)
    {
        var (displayName, avatarUrl, username, email) = db.QuerySingle<(string?, string?, string?, string?)>(
            "SELECT display_name, avatar_url, username, email FROM players WHERE id = @id", new { id });

        return new UserAccountInfo
        {
            Username = username,
            TitleInfo = new UserTitleInfo(DisplayName.Clean(displayName, limits), avatarUrl),
            PrivateInfo = email is null ? null : new UserPrivateInfo(email),
            Google = IdentityTable.InfoOf<GoogleInfo>(db, Provider.Google, id),
            GameCenter = IdentityTable.InfoOf<GameCenterInfo>(db, Provider.GameCenter, id),
        };
    }

    /// <returns>The name as it was stored.</returns>
    public static string? DisplayNameOf(DbConnection db, string id) =>
        db.ExecuteScalar<string?>("SELECT display_name FROM players WHERE id = @id", new { id });

    public static string? PasswordHashOf(DbConnection db, string id) =>
        db.ExecuteScalar<string?>("SELECT password_hash FROM players WHERE id = @id", new { id });

    /// <summary>An account that already has an e-mail address keeps it, so that a ticket cannot reset a password.</summary>
    public static void AddEmail(DbConnection db, string id, EmailCredentials credentials)
    {
        IdentityTable.RequireNone(db, Provider.Email, id);
        IdentityTable.Link(db, Identity.OfEmail(credentials.Email), id);
        db.Execute(
            "UPDATE players SET username = @Username, email = @Email, password_hash = @PasswordHash WHERE id = @id",
            new { id, credentials.Username, credentials.Email, credentials.PasswordHash });
    }

    public static void SetDisplayName(DbConnection db, string id, string name) =>
        db.Execute("UPDATE players SET display_name = @name WHERE id = @id", new { id, name });

    public static void SetAvatar(DbConnection db, string id, string url) =>
        db.Execute("UPDATE players SET avatar_url = @url WHERE id = @id", new { id, url });

    public static void Delete(DbConnection db, string id) => db.Execute("DELETE FROM players WHERE id = @id", new { id });
}
