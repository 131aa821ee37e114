using Kardolo.Engine.Graphics;
using Kardolo.Engine.Timing;

namespace Kardolo.Engine.Widgets;

/// <summary>A value that travels between 0 and 1 as a switch goes off and on, and asks for redraws only on the way.</summary>
internal struct Glide
{
    private float _progress;

    public readonly float Value => Easing.SmoothStep(_progress);

    public void Advance(bool isOn, float duration = Theme.FeedbackTime) =>
        Screen.Change(ref _progress, Math.Clamp(_progress + (isOn ? 1 : -1) * Clock.DeltaTime / duration, 0, 1));

    public void Jump(bool isOn) => Screen.Change(ref _progress, isOn ? 1 : 0);
}
