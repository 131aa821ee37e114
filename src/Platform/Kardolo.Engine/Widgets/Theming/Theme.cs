using Kardolo.Engine.Graphics;

namespace Kardolo.Engine.Widgets;

/// <summary>The colours and measures of a quiet, well-lit card room. Every screen takes its look from here.</summary>
public static class Theme
{
    /// <summary>The grid that all measures lie on.</summary>
    public const float Unit = 8;

    public const float Gap = 2 * Unit;
    public const float Margin = 3 * Unit;
    public const float Radius = 1.5f * Unit;
    public const float IconSize = 3 * Unit;
    public const float ControlHeight = 6 * Unit;
    public const float RowHeight = 7 * Unit;

    /// <summary>The widest that a menu, form or list gets.</summary>
    public const float ColumnWidth = 72 * Unit;

    public const float SmallText = 15;
    public const float BodyText = 18;
    public const float HeadingText = 23;
    public const float TitleText = 32;

    /// <summary>The seconds that a control takes to answer the pointer.</summary>
    public const float FeedbackTime = 0.12f;

    public const float DisabledAlpha = 0.4f;

    public static Color FeltCenter { get; } = Color.FromRgb(0x1F6B52);

    public static Color Panel { get; } = Color.FromRgb(0x12211D);

    public static Color Raised { get; } = Color.FromRgb(0x1B302A);

    /// <summary>The floor of fields and tab bars.</summary>
    public static Color Sunken { get; } = Color.FromRgb(0x0B1613);

    /// <summary>Plain buttons, and the unfilled part of switches and sliders.</summary>
    public static Color Muted { get; } = Color.FromRgb(0x2B473E);

    public static Color Accent { get; } = Color.FromRgb(0xE9B949);

    /// <summary>Text and icons that stand on the accent colour.</summary>
    public static Color OnAccent { get; } = Color.FromRgb(0x1F1A0B);

    public static Color Text { get; } = Color.FromRgb(0xF5F1E6);

    public static Color QuietText { get; } = Color.FromRgb(0xA9BDB4);

    public static Color Refusal { get; } = Color.FromRgb(0xEF6A5B);

    public static Color Success { get; } = Color.FromRgb(0x5CC98E);

    public static Color Hairline { get; } = Text.WithAlpha(0.09f);

    public static Color Shadow { get; } = Color.Black.WithAlpha(0.38f);

    /// <summary>Laid over everything behind a dialog.</summary>
    public static Color Dim { get; } = new(0.01f, 0.04f, 0.03f, 0.66f);

    public static Surface PanelSurface { get; } = new(Panel, Edge: Hairline, Elevation: 14);

    public static Surface RowSurface { get; } = new(Raised);

    public static Surface FieldSurface { get; } = new(Sunken, Edge: Text.WithAlpha(0.18f));

    public static Surface AccentSurface { get; } = new(Accent, Edge: Color.White.WithAlpha(0.22f), Elevation: 4);

    /// <summary>The plate of a button that destroys what cannot be had back, in place of the accent.</summary>
    public static Surface WarningSurface { get; } = new(Refusal, Edge: Color.White.WithAlpha(0.22f), Elevation: 4);

    public static Surface PlainSurface { get; } = new(Muted, Edge: Hairline, Elevation: 3);

    /// <summary>No plate at rest, only the shape that hover and focus light up.</summary>
    public static Surface BareSurface { get; } = new(Color.Clear);
}
