using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Typography;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// Shows a text, and never beyond its box: it wraps, then shrinks a little, then ends in an ellipsis. The text is drawn
/// literally unless <see cref="IsRich"/> is set.
/// </summary>
public sealed class Label : Widget
{
    private const float MinScale = 0.72f;

    private string _text = "";
    private ShapedText? _shaped;
    private TextLayout? _layout;
    private Vector2 _layoutBox;

    public Label(Caption caption = default) => Show(caption);

    /// <summary>What is shown. Setting it lets go of any localised text.</summary>
    public string Text
    {
        get => _text;
        set => Show(value);
    }

    /// <summary>Followed through changes of language and arguments. Taking it away leaves its words as plain text.</summary>
    public LocalizedText? Localized
    {
        get;
        set
        {
            if (IsActiveAndEnabled)
            {
                field?.Changed -= Translate;
                value?.Changed += Translate;
            }

            field = value;
            Translate();
        }
    }

    /// <summary>Reads the text as <see cref="RichText"/>. The arguments of a localised text stay literal even then.</summary>
    public bool IsRich
    {
        get;
        set
        {
            Reshape(ref field, value);
            Translate();
        }
    }

    public float FontSize { get; set => Reshape(ref field, value); } = Theme.BodyText;

    public bool IsBold { get; set => Reshape(ref field, value); }

    public bool IsUnderlined { get; set => Reshape(ref field, value); }

    public bool Wraps { get; set => Reshape(ref field, value); } = true;

    /// <summary>Where the text sits in the box; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Reshape(ref field, value); } = Anchor.Left;

    public Color Color { get; set => Screen.Change(ref field, value); } = Theme.Text;

    /// <summary>Whether some of the text has had to give way to an ellipsis.</summary>
    public bool IsCutShort => SetText().IsCutShort;

    private ShapedText Shaped => _shaped ??= Shape(new SpanStyle(IsBold, IsUnderlined));

    public void Show(Caption caption)
    {
        Localized = caption.Localized;
        if (caption.Localized is null)
            Reshape(ref _text, caption.Plain ?? "");
    }

    /// <summary>The identifier of the link under a screen point, if there is one.</summary>
    public string? LinkAt(Vector2 screenPoint) =>
        SetText().LinkAt(this.ToBox(screenPoint) - new Vector2(Padding.Left, Padding.Top));

    protected internal override float MeasureContentWidth() => Shaped.MeasureWidth(FontSize);

    protected internal override float MeasureContentHeight(float width) =>
        Shaped.MeasureHeight(FontSize, Wraps ? width : float.PositiveInfinity);

    protected internal override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        canvas.Save();
        canvas.Translate(Padding.Left, Padding.Top);
        SetText().Draw(canvas, Color, linkColor: Theme.Accent);
        canvas.Restore();
    }

    protected override void OnEnabled()
    {
        Localized?.Changed += Translate;
        Translate();
    }

    protected override void OnDisabled() => Localized?.Changed -= Translate;

    protected override void OnDestroyed() => DropLayout();

    private ShapedText Shape(SpanStyle style) => IsRich ? new(RichText.Parse(_text, style)) : new(_text, style);

    private void Translate()
    {
        if (Localized is not null)
            Reshape(ref _text, IsRich ? Localized.Resolve(RichText.Escape) : Localized.Resolve());
    }

    private TextLayout SetText()
    {
        var area = Padding.Deflate(Box);
        var box = new Vector2(area.Width, area.Height);
        if (box != _layoutBox)
            DropLayout();

        _layoutBox = box;
        var format = new TextFormat(FontSize, Alignment with { Y = 1 - Alignment.Y }, Wraps, MinScale);
        return _layout ??= new TextLayout(Shaped, format, box);
    }

    private void Reshape<T>(ref T field, T value)
    {
        if (!Relayout(ref field, value))
            return;

        _shaped = null;
        DropLayout();
    }

    private void DropLayout()
    {
        _layout?.Dispose();
        _layout = null;
    }
}
