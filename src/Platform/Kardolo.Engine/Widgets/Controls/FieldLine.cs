using Kardolo.Engine.Typography;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>The text of a field as it is drawn, plain or as dots, and where each place of the caret lies along it.</summary>
internal sealed class FieldLine : IDisposable
{
    public const float Height = Theme.BodyText * Fonts.LineHeight;

    private readonly int[] _stops;
    private readonly float[] _offsets;
    private readonly TextLayout _layout;

    public FieldLine(TextBuffer buffer, bool isMasked)
    {
        _stops = buffer.Stops();
        string Shown(int count) => isMasked ? new string('•', count) : buffer.Text[.._stops[count]];

        _offsets = [.. _stops.Select((_, count) => new ShapedText(Shown(count)).MeasureAdvance(Theme.BodyText))];
        _layout = new TextLayout(new ShapedText(Shown(_stops.Length - 1)), new TextFormat(Theme.BodyText), new(Width, Height));
    }

    public float Width => _offsets[^1];

    public float OffsetOf(int index)
    {
        // Typing a letter before an accent can leave the caret inside what has become one character.
        var stop = Array.BinarySearch(_stops, index);
        return _offsets[stop < 0 ? ~stop : stop];
    }

    public int IndexNear(float offset) => _stops[_offsets.Index().MinBy(stop => Math.Abs(stop.Item - offset)).Index];

    public void Draw(SKCanvas canvas) => _layout.Draw(canvas, Theme.Text, Theme.Text);

    public void Dispose() => _layout.Dispose();
}
