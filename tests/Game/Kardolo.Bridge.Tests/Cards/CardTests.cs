/*
 * Checks how cards are numbered, named and rebuilt. An index becomes a card, its id and the name
 * of its sprite, and a card made again from its parts, or sent through the simulation's card type
 * and back, equals the first. Numbers outside the range give an unknown card that has no sprite.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Translation;

namespace Kardolo.Bridge.Tests.Cards;

public sealed class CardTests
{
    /// <summary>
    /// Each pack takes 55 numbers, 52 cards and then three jokers. So 77 is number 22 of the second
    /// pack: 13 spades, then the ninth heart, a ten.
    /// </summary>
    [Theory]
    [InlineData(1, "2♠", "card-S2")]
    [InlineData(13, "A♠", "card-SA")]
    [InlineData(52, "A♣", "card-CA")]
    [InlineData(53, "1★", "card-J1")]
    [InlineData(77, "T♡", "card-HT")]
    [InlineData(110, "3☆", "card-J3")]
    public void A_card_has_its_id_and_its_face(int index, string id, string sprite) =>
        Assert.Equal((id, sprite), (Card.FromIndex(index).Id, CardId.FrontSpriteName(Card.FromIndex(index))));

    [Fact]
    public void Every_card_is_itself_again_after_decoding_and_after_a_trip_through_the_simulation() =>
        Assert.All(Enumerable.Range(1, Card.CountMax).Select(Card.FromIndex), card =>
        {
            var rebuilt = card.IsJoker ? Card.Joker(card.JokerIndex, card.Pack) : Card.Normal(card.Rank, card.Suit, card.Pack);
            Assert.Equal(card, rebuilt);
            Assert.Equal(card, card.ToVCard().ToCard());
        });

    [Theory]
    [InlineData(0)]
    [InlineData(111)]
    public void An_index_outside_the_packs_is_an_unknown_card_without_a_face(int index)
    {
        var card = Card.FromIndex(index);

        Assert.Equal((true, Rank.Unknown, "??"), (card.IsUnknown, card.Rank, card.Id));
        Assert.Throws<ArgumentException>(() => CardId.FrontSpriteName(card));
        Assert.Throws<ArgumentException>(() => Card.FromCardId(card.Id));
    }
}
