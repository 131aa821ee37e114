using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Chrome;

/// <summary>An icon on a coloured disc.</summary>
public sealed class Badge : Widget
{
    private const float UsualSize = 5 * Theme.Unit;
    private const float IconShare = 0.6f;

    private readonly Image _icon;

    public Badge(Sprite icon, Color fill, Color ink, float size = UsualSize)
    {
        _icon = Append(Ui.Picture(null, size * IconShare).At(Anchor.Center));
        this.Sized(size).Show(icon, fill, ink);
    }

    /// <summary>An icon on a faint disc of its own colour.</summary>
    public static Badge Tinted(Sprite icon, Color color, float size = UsualSize) =>
        new(icon, color.WithAlpha(0.15f), color, size);

    /// <summary>A plate that is a circle behind a square widget, and has round ends behind any other.</summary>
    public static Surface Disc(Color fill) => new(fill, Radius: float.MaxValue);

    public void Show(Sprite icon, Color fill, Color ink) => (_icon.Sprite, Background, _icon.Tint) = (icon, Disc(fill), ink);
}
