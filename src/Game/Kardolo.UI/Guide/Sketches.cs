using System.Numerics;
using Kardolo.App.Atlases;
using Kardolo.App.Players;
using Kardolo.Art;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Chrome;
using Kardolo.UI.Hud;
using Kardolo.UI.Players;
using Kardolo.UI.Summaries;

namespace Kardolo.UI.Guide;

/// <summary>The pieces from which the guide's pictures are put together.</summary>
internal sealed class Sketches(AtlasProvider cardAtlas)
{
    private const float CardHeight = 9 * Theme.Unit;
    private const float CardWidth = CardHeight * CardRow.Aspect;
    private const float CardStep = 0.55f;
    private const float Lift = 10;

    public static Image Arrow() => Ui.Icon(Icons.Onward, Theme.Accent).Tall(CardHeight);

    public static Image NewMeldSlot() => new Image { Sprite = TableArt.NewMeldSlot }.Wide(CardWidth).Tall(CardHeight);

    public static Widget Allowed(Widget picture) => Under(picture, Verdict(Icons.Check, Theme.Success));

    public static Widget Refused(Widget picture) => Under(picture, Verdict(Icons.Close, Theme.Refusal));

    public static Widget Worth(Widget picture, string points) => Under(picture, Number(points));

    /// <summary>A bit of arithmetic that stands beside the cards.</summary>
    public static Label Figure(string text) => Number(text).Tall(CardHeight);

    public static Portrait Player(int avatar, bool hasWon = false)
    {
        var portrait = new Portrait(CardHeight);
        portrait.Player.PlayerInfo = new PlayerInfo { AvatarUrl = AvatarUrl.GetAvatarFromIndex(avatar) };
        portrait.Pin(Icons.Cup, Anchor.BottomRight).IsVisible = hasWon;
        return portrait;
    }

    /// <summary>Puts the mouse pointer on a picture, near its lower right corner; x runs right and y up.</summary>
    public static Widget Pointed(Widget picture, float x = Theme.Unit, float y = -Theme.Unit) => Ui.Layers(
        picture, Ui.Picture(UiArt.Pointer, 4 * Theme.Unit).Floating().At(Anchor.BottomRight, x, y));

    /// <summary>
    /// Looks like one of the HUD's buttons, without being one. The pointer rests on its corner, clear of a label
    /// that a longer translation stretches to the edge.
    /// </summary>
    public static Widget Key(string hudText, Sprite icon)
    {
        var key = new Widget().AsKey(hudText, icon).Wide(16 * Theme.Unit).Tall(Theme.ControlHeight);
        return Pointed(key, x: 2.25f * Theme.Unit, y: -2 * Theme.Unit).Aligned(Align.Center);
    }

    /// <summary>Written as in "7♠ T♥ 1★". The card "??" lies face down; one with a leading ^ is selected.</summary>
    public CardRow Cards(string cards)
    {
        var ids = cards.Split(' ');
        var row = new CardRow(cardAtlas, CardHeight, CardStep).Show([.. ids.Select(id => Read(id.TrimStart('^')))]);
        foreach (var (id, picture) in ids.Zip(row.Children))
        {
            if (id.StartsWith('^'))
                picture.With(new Image { Sprite = TableArt.SelectionFrame }).Transform.LocalPosition = new Vector3(0, Lift, 0);
        }

        return row;
    }

    private static Card Read(string id) => id == "??" ? Card.Unknown() : Card.FromCardId(id);

    private static Label Number(string text) => Ui.Heading(text).SingleLine().Centered().Colored(Theme.Accent);

    private static Badge Verdict(Sprite icon, Color color) => new(icon, color, Theme.Panel, Theme.IconSize);

    private static Widget Under(Widget picture, Widget note) => Ui.List(picture, note).Across(Align.Center);
}
