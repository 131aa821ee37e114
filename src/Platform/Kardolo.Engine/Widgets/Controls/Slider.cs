/*
 * Turns pointer and key input into a number between Min and Max and draws it as a knob on a rail.
 * Presses and drags go through MoveTo, keys through OnKey, and both end in Pick, which sets Value
 * and raises ValueChanged if the stored number differs. Setting Value or calling SetRange from
 * code raises no event. PositionOf and MoveTo are inverse mappings between numbers and places
 * along the box, so they must change together.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Input;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>Picks a number from a range by dragging a knob, by a press on the rail, or with the arrow keys.</summary>
public sealed class Slider : Control, IDragHandler
{
    private const float KnobRadius = 11;
    private const float RailHeight = 6;
    private const int MostTicks = 16;
    private const int KeySteps = 20;

    public Slider() => Height = 4 * Theme.Unit;

    public event Action<float>? ValueChanged;

    public float Min { get; private set; }

    public float Max { get; private set; } = 1;

    /// <summary>Whether the knob snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set => Screen.Change(ref field, value); }

    public float Value
    {
        get;
        // Rounding comes before clamping, so the range wins: with a Max of 2.5, 2.7 rounds to 3
        // and is stored as 2.5.
        set => Screen.Change(ref field, Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max));
    }

    private float Travel => Size.X - 2 * KnobRadius;

    public void SetRange(float min, float max)
    {
        (Min, Max) = (min, Math.Max(min, max));
        Value = Math.Clamp(Value, Min, Max);
        // The knob's place depends on the range too, so a redraw is needed even when Value stays
        // the same.
        Screen.Invalidate();
    }

    public override void OnPress(Gesture gesture)
    {
        base.OnPress(gesture);
        MoveTo(gesture);
    }

    void IDragHandler.OnDragBegin(Gesture gesture) { }

    void IDragHandler.OnDrag(Gesture gesture) => MoveTo(gesture);

    void IDragHandler.OnDragEnd(Gesture gesture) { }

    protected internal override bool OnKey(KeyEvent key)
    {
        var step = WholeNumbers ? 1 : (Max - Min) / KeySteps;
        float? target = key.Key switch
        {
            Key.Left => Value - step,
            Key.Right => Value + step,
            Key.Home => Min,
            Key.End => Max,
            _ => null,
        };

        if (target is { } value)
            Pick(value);
        // An arrow key at the end of the range still counts as used, though Value does not change.
        return target is not null;
    }

    protected internal override float MeasureContentWidth() => 20 * Theme.Unit;

    protected internal override void Draw(SKCanvas canvas)
    {
        var knob = new SKPoint(PositionOf(Value), Box.MidY);
        var rail = SKRect.Create(0, Box.MidY - RailHeight / 2, Size.X, RailHeight);
        new Surface(Theme.Sunken).Draw(canvas, rail);
        new Surface(Theme.Accent).Draw(canvas, rail with { Right = knob.X });
        DrawTicks(canvas);

        var halo = Paints.Fill(Theme.Accent.WithAlpha(0.18f + 0.12f * Press));
        canvas.DrawCircle(knob, KnobRadius + 5 * Math.Max(Hover, Press), halo);
        canvas.DrawCircle(knob.X, knob.Y + 1.5f, KnobRadius, Paints.Blur(Theme.Shadow, 2));
        canvas.DrawCircle(knob, KnobRadius, Paints.Fill(Theme.Text));
        if (IsFocused)
            canvas.DrawCircle(knob, KnobRadius + 3.5f, Paints.Stroke(Theme.Text, 2));
    }

    private void DrawTicks(SKCanvas canvas)
    {
        // A range of 0 to 16 gets 15 ticks, none at the ends; 0 to 17 gets none.
        if (!WholeNumbers || Max - Min > MostTicks)
            return;

        // As wide as the rail is high, less half a pixel, so that a step reads as a notch and not as a speck of dust.
        const float radius = RailHeight / 2 - 0.5f;
        for (var tick = Min + 1; tick < Max; tick++)
        {
            var ink = tick < Value ? Theme.Panel.WithAlpha(0.45f) : Theme.QuietText.WithAlpha(0.55f);
            canvas.DrawCircle(PositionOf(tick), Box.MidY, radius, Paints.Fill(ink));
        }
    }

    /// <summary>
    /// An empty range would divide by zero, so the knob rests at the left end.
    /// </summary>
    private float PositionOf(float value) => KnobRadius + (Max > Min ? Travel * (value - Min) / (Max - Min) : 0);

    private void MoveTo(Gesture gesture)
    {
        // A drag past the rail gives a number outside the range, which Value's setter clamps. With
        // a width of 222 and a range of 0 to 10, x = 61 gives 50 / 200, so 2.5.
        if (Interactable && Travel > 0)
            Pick(float.Lerp(Min, Max, (this.ToBox(gesture.Position).X - KnobRadius) / Travel));
    }

    private void Pick(float value)
    {
        var before = Value;
        Value = value;
        // Compared after the setter has rounded and clamped: dragging from 3 to 3.4 in whole
        // numbers raises nothing.
        if (Value != before)
            ValueChanged?.Invoke(Value);
    }
}
