using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Systems;
using Kardolo.Toolkit.Helpers;
using Kardolo.Toolkit.Logging;
using GameAction = Kardolo.Rummy.Moves.GameAction;

namespace Kardolo.Bridge.Translation;

/// <summary>
/// Turns the table so that the device's player sits in seat 0. The simulation numbers its players the same way on every
/// device; each seat and place that the app sees is worked out here. Whole records go through <see cref="DataBridgeRecords"/>.
/// </summary>
public sealed class DataBridge(RunnerHost<Frame> runners)
{
    internal static readonly TLogger Logger = TLogger.GetOrCreate("DataBridge", TLogTag.Simulation);

    private static readonly CardLocation[] Locations = Enum.GetValues<CardLocation>();

    private readonly List<Player> _players = [];

    /// <summary>The seats of the running game, or of the last one, in the order of their global ids.</summary>
    public Player[] Players => [.. _players];

    public int PlayersCount => _players.Count;

    /// <summary>A simulation runs and has seated its players. An online one may wait a while for that.</summary>
    public bool IsPlaying => PlayingFrame is not null;

    private Frame? PlayingFrame =>
        PlayersCount > 0 && runners.Runner?.VerifiedFrame is { Main.state: MainState.Playing } frame ? frame : null;

    public void SetupPlayersInfo(PlayersInfo playersInfo)
    {
        _players.Clear();
        if (runners.Runner?.LocalPlayers is not [>= 0 and var mainPlayer, ..])
        {
            Logger.Error()?.Write("Can't get main player global id.");
            return;
        }

        Logger.Debug()?.Write("Number of players in frame: {0}", playersInfo.count);
        foreach (var info in playersInfo.Items)
        {
            _players.Add(Player.Create(info, mainPlayer, playersInfo.count));
            Logger.Debug(TLogTag.Player)?.Write("Setup player: {0}", _players[^1]);
        }

        Logger.Debug(TLogTag.Simulation | TLogTag.Player)?.Write("Update players data: {0}", _players.ToStringValue());
    }

    public Player? GetPlayer(int globalId) => _players.Find(player => player.GlobalId == globalId);

    public void SetPlayerActive(int globalId, bool active) => GetPlayer(globalId)?.SetActive(active);

    /// <summary>A bot is never away, so the seat becomes active too.</summary>
    public void ReplacePlayerViaBot(int globalId)
    {
        GetPlayer(globalId)?.ReplaceWithBot();
        SetPlayerActive(globalId, true);
    }

    public int ToLocalPlayer(int globalId) =>
        GetPlayer(globalId)?.LocalId
        ?? throw new ArgumentOutOfRangeException(
            nameof(globalId), $"There is no entry for global id {globalId} values: {_players.ToStringValue()}");

    public byte ToGlobalPlayer(int localId) =>
        (byte?)_players.Find(player => player.LocalId == localId)?.GlobalId
        ?? throw new ArgumentOutOfRangeException(nameof(localId), $"localId: {localId} players: {_players.ToStringValue()}");

    public Container ToContainer(CardLocation location) => location switch
    {
        CardLocation.Deck => Container.Deck,
        CardLocation.Pile => Container.Discard,
        _ when location.IsHand() => ContainerExt.IndexToHand(ToLocalPlayer(location.HandIndex())),
        _ when location.IsMeld() => ContainerExt.IndexToMeld(location.MeldIndex()),
        _ => Container.None,
    };

    /// <summary>The places come in the simulation's order, and those without cards are left out.</summary>
    public Board BoardToDictionary(
        IBoard board, CardLocation begin = CardLocation.Unknown, CardLocation end = CardLocation.Meld15) => new(Locations
        .Where(location => location >= begin && location <= end)
        .Select(location => (Location: location, Cards: board.GetCards(location)))
        .Where(entry => entry.Cards.Length > 0)
        .Select(entry => (ToContainer(entry.Location), entry.Cards.ToCard())));

    /// <summary>Asks the rules in the latest verified frame. Outside a game every move is illegal.</summary>
    public GameResponse CanPerformAction(in GameAction action) =>
        PlayingFrame?.Game.CanPerformAction(action).ToGameResponse() ?? GameResponse.Illegal;
}
