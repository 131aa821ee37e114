namespace Kardolo.Bridge.Records;

/// <summary>One slot of an online room, as the matchmaking screens show it.</summary>
public sealed record MatchmakingPlayer
{
    private static readonly string LineBreak = " \n" + new string(' ', 18);

    /// <summary>Someone has taken the slot. An empty one has only a placeholder name.</summary>
    public bool Player { get; init; }

    public int ActorId { get; init; }
    public bool Me { get; init; }
    public bool WaitingRoomHost { get; init; }
    public string? DisplayName { get; init; }
    public string? AvatarUrl { get; init; }
    public string? UserId { get; init; }

    /// <summary>The member is away and may still come back.</summary>
    public bool Inactive { get; init; }

    public override string ToString() => string.Join(
        LineBreak,
        $"player:{Player}",
        $"actorId:{ActorId}",
        $"me:{Me}",
        $"waitingRoomHost:{WaitingRoomHost}",
        $"displayName:{DisplayName}",
        $"userId:{UserId}",
        $"Inactive:{Inactive}");
}
