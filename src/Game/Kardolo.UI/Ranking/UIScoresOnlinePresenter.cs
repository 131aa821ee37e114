/*
 * Keeps the latest result, announces it when it changes, and turns the two buttons into events.
 */
using Kardolo.Bridge.Events;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Ranking;

/// <summary>Runs the screen that shows what an online game has earned each player.</summary>
public sealed class UIScoresOnlinePresenter : Component, IData
{
    private GameEndResultEvent? _data;

    public event Action<GameEndResultEvent?>? gameEndUpdate;
    public event Action? leave;
    public event Action? newGame;

    public void SetData(object[] data)
    {
        // An empty array, or a first item of another type, gives null. That is announced too if a
        // result was there before, and so empties the list.
        var result = data.FirstOrDefault() as GameEndResultEvent;
        if (ReferenceEquals(result, _data))
            return;

        _data = result;
        gameEndUpdate?.Invoke(result);
    }

    public void OnButtonLeave() => leave?.Invoke();

    public void OnButtonNewGame() => newGame?.Invoke();
}
