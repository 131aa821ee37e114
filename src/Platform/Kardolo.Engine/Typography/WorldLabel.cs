using System.Numerics;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Typography;

/// <summary>A text that stands in the world, centred on its object and sorted by depth like a sprite.</summary>
public sealed class WorldLabel : WorldDrawable
{
    // Text is set at this size and scaled down, because glyphs a fraction of a unit high lose their shape.
    private const float SettingSize = 64;
    private const float MinScale = 0.5f;

    private TextLayout? _layout;
    private Vector2 _box;

    public string Text { get; set => Reset(ref field, value); } = "";

    /// <summary>In the object's own units.</summary>
    public float FontSize { get; set => Reset(ref field, value); } = 0.3f;

    /// <summary>A wider text shrinks, and at last ends in an ellipsis.</summary>
    public float MaxWidth { get; set => Reset(ref field, value); } = float.PositiveInfinity;

    public bool IsBold { get; set => Reset(ref field, value); }

    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>The text's box, with room all round for glyphs that reach beyond it.</summary>
    protected internal override SKRect? Reach
    {
        get
        {
            _layout ??= SetText();
            var box = _box * (FontSize / SettingSize);
            return SKRect.Inflate(SKRect.Create(-box.X / 2, -box.Y / 2, box.X, box.Y), FontSize, FontSize);
        }
    }

    protected internal override void Draw(SKCanvas canvas)
    {
        if (FontSize <= 0)
            return;

        _layout ??= SetText();
        canvas.Scale(FontSize / SettingSize);
        canvas.Translate(-_box.X / 2, -_box.Y / 2);
        _layout.Draw(canvas, Color, Color);
    }

    protected override void OnDestroyed() => _layout?.Dispose();

    private TextLayout SetText()
    {
        var shaped = new ShapedText(Text, new SpanStyle(IsBold));
        var width = Math.Min(shaped.MeasureWidth(SettingSize), MaxWidth / FontSize * SettingSize);
        _box = new Vector2(width, shaped.MeasureHeight(SettingSize, float.PositiveInfinity));
        return new TextLayout(shaped, new TextFormat(SettingSize, new Vector2(0.5f), MinScale: MinScale), _box);
    }

    private void Reset<T>(ref T field, T value)
    {
        if (!Change(ref field, value))
            return;

        _layout?.Dispose();
        _layout = null;
    }
}
