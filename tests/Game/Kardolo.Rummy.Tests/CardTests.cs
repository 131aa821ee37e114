/*
 * Pins down the card values and the rules for reading a list of cards: ids and numbers, groups and
 * runs, scores, text forms and the limits of card lists. Most tests parse a short notation, call
 * one method and compare the result with a literal, so they need no running match. Filled suits
 * belong to the first pack and hollow suits to the second. Saves rely on the numbers, so the
 * expected values are a contract and not just examples.
 */
using Kardolo.Rummy.Deals;
using Kardolo.Rummy.Melding;

namespace Kardolo.Rummy.Tests;

public class CardTests
{
    /// <summary>
    /// A pack has 55 cards: 13 ranks from 2 to ace in four suits, then three jokers. T♥ is 13 + 9 =
    /// 22, and its twin T♡ is 55 + 22 = 77. ToDealCard drops the pack, and the joker rows end as
    /// 53.
    /// </summary>
    [Theory]
    [InlineData("2♠", 1, 1)]
    [InlineData("T♥", 22, 22)]
    [InlineData("A♣", 52, 52)]
    [InlineData("3★", 55, 53)]
    [InlineData("2♤", 56, 1)]
    [InlineData("T♡", 77, 22)]
    [InlineData("3☆", 110, 53)]
    public void A_card_keeps_the_id_and_the_number_that_saves_rely_on(string id, byte index, byte value)
    {
        Assert.Equal(index, VCard.FromCardId(id).Index);
        Assert.Equal(id, VCard.FromIndex(index).CardId);
        Assert.Equal(value, VCard.FromIndex(index).ToDealCard().index);
    }

    /// <summary>
    /// 0 and 111 lie just outside the valid range 1 to 110.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(111)]
    public void A_byte_that_is_no_card_prints_but_does_not_convert(byte index)
    {
        Assert.Equal("??", VCard.FromIndex(index).CardId);
        Assert.Throws<InvalidOperationException>(() => VCard.FromIndex(index).ToDealCard());
    }

    /// <summary>
    /// With the flag set, normal cards must outnumber jokers. 5♠ 1★ 7♠ 2★ has two of each and is
    /// then only partial, as a run can still grow, while the four-card group has no room left and
    /// becomes nothing. Adjacent jokers break a run, and an ace ends it on either side.
    /// </summary>
    [Theory]
    [InlineData("7♥ 7♠ 1★", false, "group")]
    [InlineData("7♥ 1★ 2★ 7♣", false, "group")]
    [InlineData("7♥ 1★ 2★ 7♣", true, "nothing")]
    [InlineData("7♥ 7♡ 7♠", false, "nothing")]
    [InlineData("7♥ 7♠ 7♦ 7♣ 1★", false, "nothing")]
    [InlineData("5♠ 1★ 7♤", true, "sequence")]
    [InlineData("A♣ 2♣ 3♣", false, "sequence")]
    [InlineData("Q♣ K♣ A♣", false, "sequence")]
    [InlineData("K♣ A♣ 2♣", false, "nothing")]
    [InlineData("K♣ A♣ 1★", false, "nothing")]
    [InlineData("A♣ K♣ Q♣", false, "nothing")]
    [InlineData("1★ A♣ 2♣", false, "nothing")]
    [InlineData("5♠ 1★ 2★ 8♠", false, "nothing")]
    [InlineData("5♠ 1★ 7♠ 2★", false, "sequence")]
    [InlineData("5♠ 1★ 7♠ 2★", true, "partial")]
    [InlineData("A♣ 2♣ 3♣ 4♣ 5♣ 6♣ 7♣ 8♣ 9♣ T♣ J♣ Q♣ K♣ A♧", false, "nothing")]
    [InlineData("5♠ 6♠", false, "partial")]
    [InlineData("5♠ 7♠", false, "nothing")]
    [InlineData("1★", true, "partial")]
    public void Cards_are_classified_in_the_order_they_are_laid(string cards, bool moreNormalCards, string kind) =>
        Assert.Equal(kind, Parse(cards).GetCardsInfo(moreNormalCards) switch
        {
            { Group: true } => "group",
            { Sequence: true } => "sequence",
            { IsPartial: true } => "partial",
            _ => "nothing",
        });

    /// <summary>
    /// An ace counts 1 below a 2 and 11 elsewhere, and a joker takes the value of its place: 5 + 6
    /// + 7 = 18.
    /// </summary>
    [Theory]
    [InlineData("K♠ K♥ 1★", 30)]
    [InlineData("A♠ A♥ A♦", 33)]
    [InlineData("A♣ 2♣ 3♣", 6)]
    [InlineData("Q♣ K♣ A♣", 31)]
    [InlineData("5♠ 1★ 7♠", 18)]
    public void A_joker_in_a_meld_scores_as_the_card_it_stands_for(string cards, int score) =>
        Assert.Equal(score, Meld.FromCardsInfo(Parse(cards).GetCardsInfo(false)).Score);

    /// <summary>
    /// In hand a joker costs a flat 20 and an ace 11, so the first row is 11 + 10 + 20. The text is
    /// sorted by card number and loses the pack, which turns 5♡ into 5♥.
    /// </summary>
    [Theory]
    [InlineData("A♠ K♠ 1★", 41, "[ K♠, A♠, @★ ]")]
    [InlineData("5♥ 5♡ 2♣", 12, "[ 5♥, 5♥, 2♣ ]")]
    [InlineData("", 0, "[  ]")]
    public void A_hand_costs_its_cards_and_twenty_for_a_joker(string cards, int penalty, string text)
    {
        var hand = Parse(cards).Items.GetHand();

        Assert.Equal((penalty, text), (hand.GetScore(), hand.ToStringCards()));
    }

    /// <summary>
    /// 1 marks a normal card and -1 a joker. Places are counted from the first normal card, so a
    /// joker before 6♠ lands on 5, one after the ace has no place, and a lone joker gives an empty
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData("5♠ 6♠ 7♠", "[5:1,6:1,7:1]")]
    [InlineData("1★ 6♠ 7♠", "[5:-1,6:1,7:1]")]
    [InlineData("K♠ A♠ 1★", "[K:1,A:1]")]
    [InlineData("1★", "[]")]
    public void A_list_is_read_as_a_run_from_its_first_normal_card(string cards, string positions) =>
        Assert.Equal(positions, Parse(cards).GetCards().sequenceLookup.ToString());

    /// <summary>
    /// The flag tells at which end the meld's own cards stand: true leaves what follows them, false
    /// what precedes them.
    /// </summary>
    [Theory]
    [InlineData("5♠ 1★ 7♠", "5♠ 1★ 7♠ 2★ 9♠", true, "2★ 9♠")]
    [InlineData("5♠ 1★ 7♠", "3♠ 2★ 5♠ 1★ 7♠", false, "3♠ 2★")]
    [InlineData("7♠ 7♥ 1★", "7♠ 7♥ 1★ 7♣", true, "7♣")]
    public void The_cards_added_to_a_meld_are_told_from_its_own(string meld, string grown, bool fromLeft, string added)
    {
        var original = Meld.FromCardsInfo(Parse(meld).GetCardsInfo(false));

        Assert.Equal(added, Text(Parse(grown).FilterOutCardsExistingInMeld(original, fromLeft).Items));
    }

    [Theory]
    [InlineData("draw", "P0:DRAW()")]
    [InlineData("meld 5♥ 1★", "P0:MLD([5♥, 1★])")]
    [InlineData("left 2 4♥", "P0:LOL(2:[4♥])")]
    [InlineData("swap 1 6♥ 1★", "P0:XCHG(1:[6♥, 1★])")]
    [InlineData("drop", "P0:DROP(??)")]
    public void A_move_has_a_short_form_for_logs(string move, string text) => Assert.Equal(text, Move(move).ToString());

    [Fact]
    public void A_history_finds_an_entry_by_its_content()
    {
        var history = new Position("5♥ 6♥ 9♠ J♦").After("draw, meld 5♥, meld 6♥").Table.history;

        // Entries 1 and 2 are both one-card melds, so the search has to compare their cards to
        // return 2.
        Assert.Equal(2, history.EntriesList.GetIndex(history.Items[2]));
    }

    [Fact]
    public void A_list_that_refuses_a_change_stays_as_it_was()
    {
        // Thirteen cards fill the meld, so the insert fails for lack of room, the removal for a
        // missing card (index -1) and the assignment because 55 cards do not fit.
        var meld = DealMeld.FromArray([.. VCard.OfPacks(1).Take(13)]);
        // Taken as text, because the meld is a mutable list and a second reference could not show
        // a change.
        var before = meld.ToString();

        var full = Assert.Throws<InvalidOperationException>(() => meld.CardsList.Insert(0, VCard.FromCardId("1★")));
        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => meld.CardsList.Remove(VCard.FromCardId("1★")));
        Assert.Throws<ArgumentException>(() => meld.CardsList.Assign([.. VCard.OfPacks(1)]));

        Assert.Equal("CardsListInsert failed. List is full.", full.Message);
        Assert.Equal("CardsListRemove failed. Item index is out of bounds. index: -1, validIndexes: 0..12", missing.Message);
        Assert.Equal(before, meld.ToString());
    }
}
