using System.Numerics;
using Kardolo.Engine;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Hud;

/// <summary>One player's progress bar on the table.</summary>
/// <param name="baseObjToDisable">Shown only for the player whose timer runs.</param>
/// <param name="progressRenderer">The bar itself.</param>
/// <param name="barMaxWidth">Its width when full.</param>
/// <param name="barLocalOffset">Its centre when full.</param>
public readonly record struct TimerParams(
    SceneObject? baseObjToDisable, SpriteView? progressRenderer, float barMaxWidth, Vector3 barLocalOffset);

/// <summary>Shows one player's timer as a bar in the world that grows to the right.</summary>
public sealed class TimersManager(IReadOnlyList<TimerParams> barsList) : Component
{
    private bool _showCalled;

    /// <summary>A number that is no player's hides every bar.</summary>
    public void ShowPlayersTimer(int playerNr, float timerProgress)
    {
        _showCalled = true;
        foreach (var (player, other) in barsList.Index())
            other.baseObjToDisable?.SetActive(player == playerNr);
        if (barsList.ElementAtOrDefault(playerNr) is not { progressRenderer: { } view } bar)
            return;

        var width = bar.barMaxWidth * (timerProgress > 0 ? Math.Min(timerProgress, 1) : 0);
        view.Transform.LocalPosition = bar.barLocalOffset + Vector3.UnitX * (width - bar.barMaxWidth) / 2;
        view.Size = view.Size with { X = width };
    }

    public void DebugShowRandom() => ShowPlayersTimer(Dice.Range(0, Seating.Positions), Dice.Range(0f, 1f));

    protected override void OnStart()
    {
        if (!_showCalled)
            ShowPlayersTimer(-1, 0);
    }
}
