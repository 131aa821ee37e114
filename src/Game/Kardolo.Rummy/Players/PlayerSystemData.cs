namespace Kardolo.Rummy.Players;

public enum PlayerSystemPlayerType : byte
{
    Unknown,
    Human,
    Bot,
}

public enum PlayerSystemState : byte
{
    WaitingForPlayersReady,
    PlayersAreReady,
}

/// <summary>Who plays one seat. A human's seat can pass to the bot, but never back.</summary>
public record struct PlayerSystemPlayerInfo : IFrameRecord
{
    public PlayerSystemPlayerType Type;

    /// <summary>The seat's human is away, and may come back.</summary>
    public bool Inactive;

    public readonly bool IsHuman => Type == PlayerSystemPlayerType.Human;
    public readonly bool IsBot => Type == PlayerSystemPlayerType.Bot;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref Type).Value(ref Inactive);

    public override readonly int GetHashCode() => new RecordHash(241).Add(Type).Add(Inactive);
}

/// <summary>The seats of the match.</summary>
public struct PlayerSystemData : IFrameRecord
{
    public PlayerSystemState State;
    public ListHandle<PlayerSystemPlayerInfo> PlayersInfos;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref State).List(ref PlayersInfos);

    public override readonly int GetHashCode() => new RecordHash(239).Add(State).Add(PlayersInfos);
}
