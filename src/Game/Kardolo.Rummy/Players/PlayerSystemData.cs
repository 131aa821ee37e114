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
public record struct PlayerSystemPlayerInfo
{
    public PlayerSystemPlayerType Type;

    /// <summary>The seat's human is away, and may come back.</summary>
    public bool Inactive;

    public readonly bool IsHuman => Type == PlayerSystemPlayerType.Human;
    public readonly bool IsBot => Type == PlayerSystemPlayerType.Bot;
}

/// <summary>The seats of the match.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PlayerSystemData
{
    public PlayerSystemState State;
    public ListHandle<PlayerSystemPlayerInfo> PlayersInfos;
}
