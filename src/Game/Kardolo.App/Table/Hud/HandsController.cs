using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Table.Hud;

/// <summary>Shows the hands of those who play, and tells the HUD who sits where and whose turn it is.</summary>
/// <param name="gameChannel">Says when games and turns start and end.</param>
/// <param name="uiChannel">Leads to the HUD.</param>
/// <param name="hands">The hand views, by table position.</param>
public sealed class HandsController(GameChannel gameChannel, UIChannel uiChannel, IReadOnlyList<SceneObject> hands) : Component
{
    private const int Nobody = -1;

    /// <summary>The table position of each seat.</summary>
    private int[] _localPlayers = [];

    public static int[]? GetPlayersToHands(int numOfPlayers)
    {
        var positions = Seating.PositionsOf(numOfPlayers);
        if (positions is null)
            TLog.Warning($"Not supported: Player number {numOfPlayers}", nameof(HandsController));
        return positions;
    }

    public void SetHandsCount(int numOfPlayers)
    {
        _localPlayers = GetPlayersToHands(numOfPlayers) ?? [];
        uiChannel.RiseSetupPlayers(_localPlayers);
        foreach (var (position, hand) in hands.Index())
            hand.SetActive(_localPlayers.Contains(position));
    }

    public SceneObject GetHand(int player) => hands[_localPlayers[player]];

    public void SetIndicationActive(int player)
    {
        if (_localPlayers.Length > 0 && player >= _localPlayers.Length)
        {
            TLog.Warning(
                $"Invalid player value: {player} max {_localPlayers.Length} allowed. Did you setup SetHandsCount?",
                nameof(HandsController));
            return;
        }

        for (var seat = 0; seat < _localPlayers.Length; seat++)
            uiChannel.RisePlayerBadgeIndication(seat, seat == player);
    }

    public void SetIndicationInactive() => SetIndicationActive(Nobody);

    public void PlayerBadgeProgressReset()
    {
        for (var seat = 0; seat < _localPlayers.Length; seat++)
            uiChannel.RisePlayerBadgeProgressUpdate(seat, 0);
    }

    // A snapshot has no game start and no turn start of its own, so these two stand in for them.
    public void UIEvent_GameActions_UpdateNumOfPlayers(int numOfPlayers) => SetHandsCount(numOfPlayers);

    public void UIEvent_GameActions_UpdateActivePlayer(int activePlayer) => SetIndicationActive(activePlayer);

    protected override void OnEnabled()
    {
        gameChannel.Listener.EngineStart += OnGameStart;
        gameChannel.Listener.EngineTurnStart += OnTurnStart;
        gameChannel.Listener.EngineTurnEnd += OnTurnEnd;
    }

    protected override void OnDisabled()
    {
        gameChannel.Listener.EngineStart -= OnGameStart;
        gameChannel.Listener.EngineTurnStart -= OnTurnStart;
        gameChannel.Listener.EngineTurnEnd -= OnTurnEnd;
    }

    private void OnGameStart(object? sender, StartEvent start)
    {
        SetIndicationInactive();
        SetHandsCount(start.NumOfPlayers);
    }

    private void OnTurnStart(object? sender, TurnStartEvent turn) => SetIndicationActive(turn.Player);

    private void OnTurnEnd(object? sender, TurnEndEvent turn)
    {
        SetIndicationInactive();
        PlayerBadgeProgressReset();
    }
}
