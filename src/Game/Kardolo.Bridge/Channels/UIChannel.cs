using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Channels;

/// <summary>What the game tells and asks the user interface. The way back is its <see cref="Listener"/>.</summary>
public sealed class UIChannel
{
    public event Action? StartMenu;
    public event Action? GameOnline;
    public event Action? DealStart;
    public event Action? SimulationCancel;
    public event Action<IError?>? Error;

    /// <summary>Carries the record that ended the deal or the game.</summary>
    public event Action<object?>? Summary;

    public event Action<bool>? SummaryReady;

    /// <summary>Asks whether the saved game may be given up; the callback takes the player's yes or no.</summary>
    public event Action<Action<bool>>? SaveOverride;

    /// <summary>The callback runs once the player has confirmed the dialog.</summary>
    public event EventHandler<Action>? ShowWhatsNewDialog;

    public event Action<Action<IUIController>>? GetUIController;
    public event Action<bool>? SideMenuInteractable;

    public event Action<bool>? IngameVisible;
    public event Action<GameResponse>? ShowIngameMessage;
    public event Action<int, int>? MeldScoreShow;
    public event Action? MeldScoreHide;
    public event Action<int[]>? SetupPlayers;
    public event Action<int, bool>? PlayerBadgeIndication;

    /// <summary>A seat, and the share of its turn time that is left, from 1 down to 0.</summary>
    public event Action<int, float>? PlayerBadgeProgressUpdate;

    public UIListener Listener { get; } = new();
    public IFadeIn? FadeIn { get; set; }

    public void RiseStartMenu() => StartMenu?.Invoke();
    public void RiseGameOnline2() => GameOnline?.Invoke();
    public void RiseDealStart() => DealStart?.Invoke();
    public void RiseSimulationCancel() => SimulationCancel?.Invoke();
    public void RiseError(IError? error) => Error?.Invoke(error);
    public void RiseSummary(object? summary) => Summary?.Invoke(summary);
    public void RiseSummaryReady(bool isReady) => SummaryReady?.Invoke(isReady);
    public void RiseSaveOverride(Action<bool> callback) => SaveOverride?.Invoke(callback);
    public void RiseWhatsNewDialog(object sender, Action callback) => ShowWhatsNewDialog?.Invoke(sender, callback);
    public void RiseGetUIController(Action<IUIController> callback) => GetUIController?.Invoke(callback);
    public void RiseSideMenuInteractable(bool interactable) => SideMenuInteractable?.Invoke(interactable);

    public void RiseIngameVisible(bool visible) => IngameVisible?.Invoke(visible);
    public void RiseShowIngameMessage(GameResponse response) => ShowIngameMessage?.Invoke(response);
    public void RiseMeldScoreShow(int score, int scoreRequired) => MeldScoreShow?.Invoke(score, scoreRequired);
    public void RiseMeldScoreHide() => MeldScoreHide?.Invoke();
    public void RiseSetupPlayers(int[] localPlayers) => SetupPlayers?.Invoke(localPlayers);
    public void RisePlayerBadgeIndication(int localPlayer, bool indicate) => PlayerBadgeIndication?.Invoke(localPlayer, indicate);

    public void RisePlayerBadgeProgressUpdate(int localPlayer, float progress) =>
        PlayerBadgeProgressUpdate?.Invoke(localPlayer, progress);
}
