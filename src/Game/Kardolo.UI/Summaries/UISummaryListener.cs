namespace Kardolo.UI.Summaries;

/// <summary>Carries the summary's three requests to listeners that do not know the screen.</summary>
public sealed class UISummaryListener
{
    public event Action? onLeave;
    public event Action? onReady;
    public event Action? onContinue;

    public void RiseLeave() => onLeave?.Invoke();

    public void RiseReady() => onReady?.Invoke();

    public void RiseContinue() => onContinue?.Invoke();
}
