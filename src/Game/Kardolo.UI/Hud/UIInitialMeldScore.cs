using Kardolo.Engine.Scenes;
using Kardolo.UI.Indicators;

namespace Kardolo.UI.Hud;

/// <summary>Shows how many of the points for the first meld the player has laid down.</summary>
public sealed class UIInitialMeldScore(UIToastPresenter uiToastPresenter) : Component
{
    /// <summary>Raised with whether the score is enough.</summary>
    public event Action<bool>? ScoreSet;

    public void SetScore(int current, int target)
    {
        uiToastPresenter.Text = $"{current}/{target}";
        ScoreSet?.Invoke(current >= target);
    }

    public void ShowAnimated() => uiToastPresenter.ShowAnimated();

    public void HideAnimated() => uiToastPresenter.HideAnimated();
}
