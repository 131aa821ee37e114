using System.Numerics;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Matchmaking;

/// <summary>The seats of a room side by side: the host, the other members as they came, and then the free seats.</summary>
public sealed class UIPlayersView : Widget
{
    private readonly InstancePool<UIMatchmakingCell> _cells;
    private MatchmakingPlayer[]? _data;

    public UIPlayersView() => _cells = new(() => new UIMatchmakingCell(), SceneObject);

    public void UpdateViewData(MatchmakingPlayer[]? players)
    {
        if (players == _data)
            return;

        _data = players;
        var inOrder = (players ?? [])
            .OrderByDescending(player => player.WaitingRoomHost)
            .ThenBy(player => player.ActorId == 0)
            .ThenBy(player => player.ActorId)
            .ToArray();
        Layout = new GridLayout(Math.Max(inOrder.Length, 1), new Vector2(Theme.Unit));
        _cells.Show(inOrder, (cell, player) => cell.Show(player));
    }
}
