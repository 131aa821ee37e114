/*
 * Sets up a row of dots once, then works out each dot's alpha afresh from the clock on every
 * update, so no animation state is kept.
 */
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Scenes;

/// <summary>Three dots that light up in turn, to show that the app is at work.</summary>
public sealed class LoadingDots : Widget
{
    private const int Count = 3;
    private const float Diameter = 1.25f * Theme.Unit;
    private const float RoundSeconds = 1.1f;
    private const float DimmestAlpha = 0.25f;

    public LoadingDots()
    {
        Layout = new RowLayout(Diameter, Along: Align.Center);
        for (var i = 0; i < Count; i++)
            Append(new Widget("Dot").Sized(Diameter).On(new Surface(Theme.Accent, Radius: Diameter / 2)));
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < Count; i++)
        {
            // Dividing by Count + 1 leaves a pause in the round: the dots peak at 0, 0.275 and
            // 0.55 s, and at 0.825 s all are at their dimmest.
            var wave = MathF.Cos(MathF.Tau * ((float)Clock.Time / RoundSeconds - i / (Count + 1f)));
            Children[i].Alpha = float.Lerp(DimmestAlpha, 1, Math.Max(wave, 0));
        }
    }
}
