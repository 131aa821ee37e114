using System.Data.Common;
using System.Text.Json;
using Dapper;
using Kardolo.Backend.Protocol;

namespace Kardolo.Server.Accounts;

/// <summary>Which identity leads to which account.</summary>
internal static class IdentityTable
{
    public static string? OwnerOf(DbConnection db, Identity identity) =>
        db.ExecuteScalar<string?>(
            "SELECT player_id FROM identities WHERE provider = @provider AND key = @key",
            new { provider = identity.Provider.ToString(), key = identity.Key });

    /// <summary>Linking an identity to the account that already has it changes nothing.</summary>
    public static void Link(DbConnection db, Identity identity, string playerId)
    {
        if (!IsNew(db, identity, playerId))
            return;

        if (identity.IsOnePerAccount)
            RequireNone(db, identity.Provider, playerId);

        db.Execute(
            "INSERT INTO identities VALUES (@provider, @key, @playerId, @details)",
            new { provider = identity.Provider.ToString(), key = identity.Key, playerId, details = identity.Details });
    }

    /// <summary>Whether linking the identity to the account would add it; refuses one that belongs to another account.</summary>
    /// <param name="playerId">The account, or null for one that is yet to be made.</param>
    public static bool IsNew(DbConnection db, Identity identity, string? playerId)
    {
        var owner = OwnerOf(db, identity);
        if (owner is not null && owner != playerId)
        {
            throw identity.Provider == Provider.Email
                ? new BackendException(BackendErrorCode.EmailTaken, "This e-mail address is already in use.")
                : new BackendException(BackendErrorCode.IdentityAlreadyLinked, "This sign-in belongs to another account.");
        }

        return owner is null;
    }

    /// <returns>Whether the identity was linked to that account.</returns>
    public static bool Unlink(DbConnection db, Identity identity, string playerId) =>
        db.Execute(
            "DELETE FROM identities WHERE provider = @provider AND key = @key AND player_id = @playerId",
            new { provider = identity.Provider.ToString(), key = identity.Key, playerId }) > 0;

    public static void RequireNone(DbConnection db, Provider provider, string playerId)
    {
        if (DetailsOf(db, provider, playerId).Any())
            throw new BackendException(BackendErrorCode.IdentityAlreadyLinked, "This account already has such a sign-in.");
    }

    public static T? InfoOf<T>(DbConnection db, Provider provider, string playerId) where T : class =>
        DetailsOf(db, provider, playerId).FirstOrDefault() is { } json
            ? JsonSerializer.Deserialize<T>(json, BackendJson.Options)
            : null;

    private static IEnumerable<string?> DetailsOf(DbConnection db, Provider provider, string playerId) =>
        db.Query<string?>(
            "SELECT details FROM identities WHERE player_id = @playerId AND provider = @provider",
            new { provider = provider.ToString(), playerId });
}
