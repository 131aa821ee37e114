using Kardolo.App.Table.Hud;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Indicators;

namespace Kardolo.UI.Hud;

/// <summary>Puts the game's answer to a move into words, for a moment.</summary>
public sealed class IngameMessage(UIToastPresenter uiToastPresenter, IngameMessages messages) : Component
{
    private string? _text;

    /// <summary>Raised before the words for a response are shown, so that good news can look unlike a refusal.</summary>
    public event Action<GameResponse>? Responding;

    public void ShowMessage(GameResponse response, params ReadOnlySpan<(string Name, object Value)> args)
    {
        if (messages.GetMessage(response, args) is not { } text)
            return;

        Responding?.Invoke(response);
        ShowMessage(text);
    }

    public void ShowMessage(string text)
    {
        // Cards held over a meld are refused in every frame; starting afresh each time would keep the words invisible.
        if (text == _text)
        {
            uiToastPresenter.Prolong();
            return;
        }

        uiToastPresenter.Text = _text = text;
        uiToastPresenter.ShowDelay();
    }

    public void Hide(bool animated)
    {
        if (animated)
            uiToastPresenter.HideAnimated();
        else
            uiToastPresenter.Hide();
    }
}
