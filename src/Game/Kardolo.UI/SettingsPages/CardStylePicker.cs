/*
 * Builds the card style setting as a grid of tiles, one for each value of the setting, each with a
 * small fan of sample cards. A RadioController joins the tiles, and SettingsRadio binds that group
 * to the setting: picking a tile stores its style, and a change of the setting selects the
 * matching tile.
 */
using System.Numerics;
using Kardolo.Art;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Choosing;
using Kardolo.UI.Chrome;
using Kardolo.UI.SettingsPages.Controls;

namespace Kardolo.UI.SettingsPages;

/// <summary>Builds the choice of card style: a tile for each, with a few of its cards.</summary>
internal static class CardStylePicker
{
    private const float CardHeight = 12 * Theme.Unit;
    private const float FanWidth = 19 * Theme.Unit;

    /// <summary>
    /// The fan places these from left to right in this order. The names are looked up in the atlas
    /// of each style, so they must not depend on one style.
    /// </summary>
    private static readonly string[] Samples =
    [
        CardArt.BackNames[0],
        CardId.FrontSpriteName(Card.Normal(Rank.King, Suit.Spades, Pack.Red)),
        CardId.FrontSpriteName(Card.Normal(Rank.Queen, Suit.Hearts, Pack.Red)),
    ];

    /// <summary>
    /// The tiles come from a callback for when the column is shown, because each of them creates a
    /// card atlas.
    /// </summary>
    public static Widget Build(SettingsPropertySelectString setting) =>
        Ui.Column(Ui.Row(Ui.Icon(Icons.Cards, Theme.QuietText), Ui.Body(SettingsTexts.CardStyle)))
            .WithWhenShown(() => [Tiles(setting)])
            .Spaced(1.5f * Theme.Unit).On(Theme.RowSurface).Padded(Theme.Gap);

    private static Widget Tiles(SettingsPropertySelectString setting)
    {
        // The grid carries both the group and its binding, and the tiles inside it carry the
        // group's items.
        var group = new RadioController();
        return Ui.Grid(setting.Count, Enumerable.Range(0, setting.Count).Select(index => Tile(setting.GetValue(index))))
            .Carrying(group).Carrying(new SettingsRadio(group) { Property = setting });
    }

    private static Button Tile(ISelectValue style)
    {
        var atlas = CardArt.CreateAtlas(style.StringValue);
        // Spreads the cards evenly: three samples stand at 0, 0.5 and 1. The 1f keeps the division
        // from being done in integers, and there must be at least two samples, since one would
        // divide by zero.
        var fan = Ui.Layers(Samples.Select((name, index) => new Image { Sprite = atlas[name] }
            .Wide(CardHeight * CardRow.Aspect).Tall(CardHeight).At(new Vector2(index / (Samples.Length - 1f), 0.5f))));
        var tick = new Badge(Icons.Check, Theme.Accent, Theme.OnAccent, Theme.IconSize);
        // The frame and tick of the chosen tile, laid over its content and handed to the radio
        // item below.
        var mark = Ui.Layers(tick.At(Anchor.TopRight, x: Theme.Unit / 2, y: Theme.Unit / 2))
            .On(Theme.BareSurface with { Edge = Theme.Accent }).Floating();

        // The item's value has to be the style's StringValue, because SettingsRadio finds the
        // choice by comparing that text.
        return new Button { Layout = new ColumnLayout(Theme.Unit, Align.Center) }
            .With(fan.Wide(FanWidth), Ui.Body(style.LocalizedValue).SingleLine(), mark)
            .Named(style.StringValue).On(new Surface(Theme.Sunken))
            .Padded(new Insets(Theme.Unit, Theme.Gap, Theme.Unit, Theme.Unit))
            .Carrying(new RadioControllerItem(style.StringValue, mark));
    }
}
