using Kardolo.Backend.Protocol;
using Kardolo.Server.Calls;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Access;

/// <summary>How the room service learns that a connection really is the player it claims to be.</summary>
public interface IRealtimeTokens
{
    /// <summary>Whether the token was issued to that player, has not expired, and the account still exists.</summary>
    bool IsValid(string playerId, string token);
}

internal sealed class RealtimeTokens(Database database, Grants grants) : IRealtimeTokens
{
    public RealtimeTokenResult Issue(string playerId, RealtimeTokenRequest request)
    {
        Require.Text(request.ApplicationId, "application id");
        return new RealtimeTokenResult(database.Write(db => grants.Issue(db, GrantKind.Realtime, playerId)));
    }

    public bool IsValid(string playerId, string token) =>
        database.Read(db => grants.Find(db, GrantKind.Realtime, token)) is { } grant && grant.PlayerId == playerId;
}
