/*
 * Keeps an on-off state and draws it as a track with a knob, using _travel as the fraction of the
 * way from off to on. Setting IsOn makes the drawing jump to the new state. A click uses the same
 * setter but then puts the earlier travel back, and OnUpdate advances it towards IsOn. Only the
 * click raises Toggled.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Input;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>An on-off switch at the right end of a row. The children are its caption, and a click anywhere flips it.</summary>
public sealed class Toggle : Control, IClickHandler
{
    private const float TrackWidth = 48;
    private const float TrackHeight = 28;
    private const float KnobRadius = 10;

    private Glide _travel;

    public Toggle()
    {
        // The right side reserves the track and a gap on both sides of it, so the caption cannot
        // run under the switch.
        Padding = new Insets(Theme.Gap, Theme.Unit, TrackWidth + 2 * Theme.Gap, Theme.Unit);
        Height = SizeLimits.AtLeast(Theme.RowHeight);
    }

    public event Action<bool>? Toggled;

    public bool IsOn
    {
        get;
        set
        {
            if (Screen.Change(ref field, value))
                _travel.Jump(value);
        }
    }

    void IClickHandler.OnClick(Gesture gesture)
    {
        // Only the player's flip is shown as a movement.
        var travel = _travel;
        IsOn = !IsOn;
        _travel = travel;
        Toggled?.Invoke(IsOn);
    }

    protected internal override bool OnKey(KeyEvent key) => ClickOnKey(key);

    protected internal override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        var on = _travel.Value;
        var track = SKRect.Create(Box.Right - Theme.Gap - TrackWidth, Box.MidY - TrackHeight / 2, TrackWidth, TrackHeight);
        new Surface(Color.Lerp(Theme.Sunken, Theme.Accent, on), TrackHeight, Theme.FieldSurface.Edge).Draw(canvas, track);

        // The knob's centre stays 14 from either end of the track, so it travels 20 and its radius
        // of 10 leaves a rim of 4.
        var x = float.Lerp(track.Left + TrackHeight / 2, track.Right - TrackHeight / 2, on);
        canvas.DrawCircle(x, track.MidY, KnobRadius, Paints.Fill(Color.Lerp(Theme.QuietText, Theme.Panel, on)));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _travel.Advance(IsOn);
    }
}
