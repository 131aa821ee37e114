using Kardolo.Demos.CardGame;

namespace Kardolo.Demos.Tests.CardGame;

public sealed class SampleRulesTests
{
    private readonly SampleGameState _state = new();

    [Theory]
    [InlineData("", "9♥", "9♥")]
    [InlineData("", "9♠ 9♣ 9♥", "9♥ 9♣ 9♠")]
    [InlineData("", "9♣", null)]
    [InlineData("9♥", "J♣ J♦", null)]
    [InlineData("9♥", "J♣ Q♦ J♦ J♠", "9♥ J♦ J♠ J♣")]
    [InlineData("9♥ K♣", "A♦", "9♥ K♣ A♦")]
    [InlineData("9♥ A♣", "K♦", null)]
    public void A_play_is_one_three_or_four_alike_and_no_lower_than_the_pile(string pile, string hand, string? result)
    {
        Arrange(pile, hand);
        var selected = Cards(hand);
        _state.lastSelectedCard = pile is "" ? null : selected[0];

        Assert.Equal(result is not null, _state.TryToSendPlayerCards(selected, seat: -1));
        Assert.Equal(Cards(result ?? pile), _state.discardPile.cardsList);
    }

    [Theory]
    [InlineData("", "9♣ 9♥ A♠", "9♥", ComputerMove.Played)]
    [InlineData("", "9♣ 9♥ 9♦", "9♥ 9♣ 9♦", ComputerMove.Played)]
    [InlineData("", "9♣", "", ComputerMove.None)]
    [InlineData("9♥", "A♣ J♠ J♦", "9♥ J♠", ComputerMove.Played)]
    [InlineData("9♥", "J♠ J♦ J♣", "9♥ J♣ J♦ J♠", ComputerMove.Played)]
    [InlineData("9♥ Q♣", "T♠ A♦", "9♥", ComputerMove.TookCards)]
    [InlineData("9♥ T♣ J♣ Q♣ K♣", "T♠", "9♥ T♣", ComputerMove.TookCards)]
    public void The_computer_plays_its_lowest_with_a_spade_on_top_or_takes_back(
        string pile, string hand, string result, ComputerMove move)
    {
        Arrange(pile, hand);

        Assert.Equal(move, SampleComputer.Move(_state, seat: 0));
        Assert.Equal(Cards(result), _state.discardPile.cardsList);
    }

    [Theory]
    [InlineData(-1, false, 2)]
    [InlineData(0, false, 2)]
    [InlineData(0, true, 3)]
    [InlineData(2, true, 0)]
    public void The_nine_of_hearts_opens_and_the_turn_skips_empty_hands_either_way(int current, bool backwards, int next)
    {
        foreach (var (card, seat) in Cards("A♣ 9♥ A♦").Zip([0, 2, 3]))
            _state.Move(card, _state.playerHands[seat]);
        _state.currentPlayer = current;

        Assert.Equal(next, _state.NextSeat(playersNumber: 4, backwards));
    }

    private void Arrange(string pile, string hand)
    {
        Cards(pile).ForEach(card => _state.Move(card, _state.discardPile));
        Cards(hand).ForEach(card => _state.Move(card, _state.playerHands[0]));
    }

    private List<SampleCardObj> Cards(string names) =>
    [
        .. names.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => _state.allCards["♣♦♥♠".IndexOf(name[1]) * 6 + "9TJQKA".IndexOf(name[0])]),
    ];
}
