using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Chrome;

/// <summary>An icon on a coloured disc.</summary>
public sealed class Badge : Widget
{
    private const float IconShare = 0.6f;

    private readonly Image _icon;

    public Badge(Sprite icon, Color fill, Color ink, float size = 5 * Theme.Unit)
    {
        _icon = Append(Ui.Picture(null, size * IconShare).At(Anchor.Center));
        this.Sized(size).Show(icon, fill, ink);
    }

    /// <summary>A plate that is a circle behind a square widget, and has round ends behind any other.</summary>
    public static Surface Disc(Color fill) => new(fill, Radius: float.MaxValue);

    public void Show(Sprite icon, Color fill, Color ink) => (_icon.Sprite, Background, _icon.Tint) = (icon, Disc(fill), ink);
}
