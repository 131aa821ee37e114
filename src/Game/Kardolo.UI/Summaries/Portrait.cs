using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Players;

namespace Kardolo.UI.Summaries;

/// <summary>A player's avatar that prizes can be pinned to.</summary>
public sealed class Portrait : Widget
{
    private const float PrizeShare = 0.4f;

    public Portrait(float side, Label? name = null)
    {
        Side = side;
        Player = UIPlayerInfo.AttachTo(Append(new Image()), name);
    }

    public UIPlayerInfo Player { get; }

    public float Side
    {
        get => Width.Min;
        set => Width = Height = value;
    }

    /// <summary>Adds a golden medal with an icon in a corner. It grows and shrinks with the portrait.</summary>
    public Widget Pin(Sprite icon, Vector2 corner)
    {
        var min = corner * (1 - PrizeShare) + new Vector2(corner.X - 0.5f, 0) * PrizeShare / 3;
        var mark = new Image { Sprite = icon, Tint = Theme.OnAccent }.Spanning(new Vector2(0.16f), new Vector2(0.84f));
        return Append(Ui.Layers(mark).Named(icon.Name).Floating()
            .On(Badge.Disc(Theme.Accent) with { Elevation = 2 }).Spanning(min, min + new Vector2(PrizeShare)));
    }
}
