namespace Kardolo.UI.Summaries;

/// <summary>The seconds until the next online deal, for whatever shows them.</summary>
public sealed class SummaryTimerProxy
{
    public event Action<float>? OnTimeUpdate;

    public float Time { get; private set; }

    public void SetTime(float time)
    {
        Time = time;
        OnTimeUpdate?.Invoke(time);
    }
}
