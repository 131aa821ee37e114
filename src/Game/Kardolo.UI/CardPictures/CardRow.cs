using System.Numerics;
using Kardolo.App.Atlases;
using Kardolo.Art;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.CardPictures;

/// <summary>Playing cards side by side in the chosen style. When room is short they slide over one another.</summary>
/// <param name="atlas">Holds the faces.</param>
/// <param name="cardHeight">In canvas units.</param>
/// <param name="step">From one card to the next, as a share of a card's width, when there is room enough.</param>
public sealed class CardRow(AtlasProvider atlas, float cardHeight, float step) : Widget
{
    public const float Aspect = 1 / 1.35f;

    private static readonly Surface Shadow = new(default, Radius: Theme.Unit / 2, Elevation: 2);

    public float CardWidth => cardHeight * Aspect;

    /// <summary>Replaces the cards. An unknown card lies face down.</summary>
    public CardRow Show(IReadOnlyList<Card> cards)
    {
        SceneObject.DestroyChildren();
        foreach (var (index, card) in cards.Index())
            Append(Picture(card).At(new Vector2(cards.Count > 1 ? index / (cards.Count - 1f) : 0.5f, 0.5f)));
        return this;
    }

    protected override float MeasureContentWidth() => Children.Count == 0 ? 0 : CardWidth * (1 + step * (Children.Count - 1));

    // The small faces have the large index, which is all that shows of a card in a close row.
    private Image Picture(Card card)
    {
        var face = card.IsValid ? CardId.FrontSpriteName(card) : CardArt.BackNames[0];
        var image = new Image().Named(card.Id).Wide(CardWidth).Tall(cardHeight).On(Shadow);
        return image.Carrying(new CardAsset(atlas, CardArt.SmallName(face)) { Image = image });
    }
}
