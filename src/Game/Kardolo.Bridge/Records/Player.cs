using Kardolo.Bridge.Cards;
using Kardolo.Rummy.Players;

namespace Kardolo.Bridge.Records;

/// <summary>
/// One seat of the running game. The simulation knows it by its global id; the app counts seats from the device's player.
/// The bridge updates type and state in place as people come and go.
/// </summary>
public sealed class Player
{
    private const int NoActor = -1;

    private Player(PlayerType type, int actorId, int globalId, int localId) =>
        (Type, ActorId, GlobalId, LocalId) = (type, actorId, globalId, localId);

    public PlayerType Type { get; private set; }
    public PlayerState State { get; private set; }
    public int GlobalId { get; }
    public int LocalId { get; }

    /// <summary>A human's number in the room; -1 for other seats.</summary>
    public int ActorId { get; }

    public Container Hand => ContainerExt.IndexToHand(LocalId);
    public bool IsHuman => Type == PlayerType.Human;
    public bool IsActive => State == PlayerState.Active;

    public static Player Create(PlayerInfo playerInfo, int mainPlayerGlobalId, int playerCount)
    {
        int globalId = playerInfo.player;
        var localId = GetLocalId(playerCount, mainPlayerGlobalId, globalId);
        return playerInfo.Type switch
        {
            PlayerSystemPlayerType.Human => Human(playerInfo.actorId, globalId, localId),
            PlayerSystemPlayerType.Bot => Bot(globalId, localId),
            _ => Unknown(globalId, localId),
        };
    }

    public static Player Unknown(int globalId, int localId) => new(PlayerType.Unknown, NoActor, globalId, localId);
    public static Player Human(int actorId, int globalId, int localId) => new(PlayerType.Human, actorId, globalId, localId);
    public static Player Bot(int globalId, int localId) => new(PlayerType.Bot, NoActor, globalId, localId);

    /// <summary>How many seats after the device's player this one sits.</summary>
    public static int GetLocalId(int numOfPlayers, int mainPlayerGlobalId, int globalId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(globalId);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(globalId, numOfPlayers);
        ArgumentOutOfRangeException.ThrowIfNegative(mainPlayerGlobalId);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(mainPlayerGlobalId, numOfPlayers);
        return (globalId - mainPlayerGlobalId + numOfPlayers) % numOfPlayers;
    }

    public void ReplaceWithBot() => Type = PlayerType.Bot;

    public void SetActive(bool active) => State = active ? PlayerState.Active : PlayerState.Inactive;

    public override string ToString() => IsHuman
        ? $"<Player>[type:{Type} localId:{LocalId} globalId{GlobalId} actorId:{ActorId} hand:{Hand} state:{State}]"
        : $"<Player>[type:{Type} localId:{LocalId} globalId{GlobalId} hand:{Hand}]";
}

/// <summary>Who plays a seat.</summary>
public enum PlayerType
{
    Unknown,
    Human,
    Bot,
}

/// <summary>An online human is inactive while away and still expected back.</summary>
public enum PlayerState
{
    Active,
    Inactive,
}
