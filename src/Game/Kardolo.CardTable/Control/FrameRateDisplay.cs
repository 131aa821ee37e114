namespace Kardolo.CardTable.Control;

/// <summary>Hands the frame rate, as a text, to whatever shows it, a few times a second.</summary>
public sealed class FrameRateDisplay(Action<string> show)
{
    private const float RefreshSeconds = 0.3f;

    private float _untilRefresh;

    internal void Step()
    {
        _untilRefresh -= Clock.DeltaTime;
        if (_untilRefresh > 0)
            return;

        _untilRefresh = RefreshSeconds;
        show($"FPS: {(int)(1 / Clock.DeltaTime)}");
    }
}
