using Kardolo.Backend.Protocol;
using Kardolo.Server.Accounts;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Access;

/// <summary>How the room service learns that a connection really is the player it claims to be, and what to call it.</summary>
public interface IRealtimeTokens
{
    /// <returns>
    /// The player's name in the rooms, when the token was issued to that player, has not expired or been revoked, and
    /// the account still exists; otherwise null. A player who has no name has an empty one.
    /// </returns>
    Task<string?> AdmitAsync(string playerId, string token);
}

internal sealed class RealtimeTokens(Database database, Grants grants, AccountLimits limits, WriteAllowance writes)
    : IRealtimeTokens
{
    public RealtimeTokenResult Issue(Grant session, RealtimeTokenRequest request)
    {
        Require.Text(request.ApplicationId, "application id");
        writes.Spend(session.PlayerId);
        return new RealtimeTokenResult(database.Write(db => grants.IssueRealtime(db, session)));
    }

    public Task<string?> AdmitAsync(string playerId, string token) => database.ReadAsync(async db =>
        await grants.NameOfHolderAsync(db, GrantKind.Realtime, token, playerId) is { } name
            ? DisplayName.Clean(name, limits) ?? ""
            : null);
}
