using Kardolo.CardTable.Control;
using Kardolo.CardTable.Logic;

namespace Kardolo.CardTable.Tests.Touch;

/// <summary>
/// A finger that wanders at random, while a game previews, accepts and refuses at random and moves cards of its own.
/// </summary>
public sealed class MonkeyTests : TestTable
{
    private const int Touches = 40;

    private readonly SimpleCardStruct[] _board;

    public MonkeyTests() =>
        _board = [.. Table.Registry.Containers.Where(pile => pile != Field).SelectMany(pile => Records(pile, CardsOf(pile)))
            .OrderBy(card => card.index)];

    /// <summary>The last one selects a card while it is still flying home from a drag.</summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 20), 183];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void No_card_is_ever_left_out_of_place_or_untouchable(int seed)
    {
        var random = new Random(seed);
        Game.OnHover = (pile, touch) => Offer(UpdateType.PREVIEW, pile, touch, random);
        Game.OnClick = (pile, touch) => Offer(UpdateType.MOVE, pile, touch, random);

        for (var touch = 0; touch < Touches; touch++)
        {
            Host.Press(Anywhere(random));
            for (var moves = random.Next(5); moves > 0; moves--)
            {
                Host.MoveTo(Anywhere(random), frames: random.Next(1, 8));
                if (random.Next(8) == 0)
                    Move(random.GetItems<CardContainerScript>([Hand, Deck, OtherHand], 1)[0], random.Next(CardCount));
                Host.Step(random.Next(20));
            }

            Host.Release();
            Host.Step(random.Next(20));
            if (random.Next(4) == 0)
                AssertAtRest();
        }

        AssertAtRest();
    }

    private bool Offer(UpdateType type, int pileIndex, LogicCallInfoHolder touch, Random random)
    {
        if (random.Next(4) == 0 || Table.Registry.ContainerAt(pileIndex) is not { } pile)
            return false;

        var isDraw = touch.selectedCards.Count == 0;
        if (isDraw && (type == UpdateType.PREVIEW || pile.IsEmpty()))
            return false;

        if (type == UpdateType.PREVIEW)
            Send(type, pile, touch.selectedCards);
        else
            Move(isDraw ? Hand : pile, isDraw ? [pile.myCards[^1].index] : touch.selectedCards);
        return true;
    }

    /// <summary>Sends the whole board, as a move must if it is to supersede a preview of other cards.</summary>
    private void Move(CardContainerScript pile, params IEnumerable<int> cards)
    {
        foreach (var record in Records(pile, cards))
            _board[record.index] = record;
        Send(UpdateType.MOVE, [.. _board]);
    }

    private Vector2 Anywhere(Random random) => random.Next(5) switch
    {
        0 => On(Deck),
        1 => On(Discard),
        2 => On(Melds[0], right: random.NextSingle()),
        3 => OnHandSlot(random.Next(Math.Max(Hand.myCards.Count, 1)), up: random.NextSingle() * 2 - 0.5f),
        _ => On(Card(random.Next(CardCount))),
    };
}
