using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Model;

/// <summary>What the last login or registration gave the player to prove who they are.</summary>
/// <param name="RealtimeAuthToken">The room service takes it, together with <paramref name="BackendPlayerId"/>.</param>
public sealed record Auth(EntityKey Entity, string BackendPlayerId, string SessionTicket, string RealtimeAuthToken)
{
    /// <summary>Leaves out the ticket and the token, which a record would print.</summary>
    public override string ToString() => $"{nameof(Auth)} of {BackendPlayerId}";
}
