using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Simulations;
using Kardolo.Desktop.Headless;

namespace Kardolo.Lab.Playing;

/// <summary>
/// Plays seat 0 of a headless game with the mouse alone. It lays down whatever it can, and takes it all back if the turn
/// cannot end that way. The rules are only ever asked, never told: a gesture that does not make its move throws.
/// </summary>
public sealed class PointerPlayer(HeadlessGame game)
{
    private const int Me = 0;

    // Online, a move is made once the server has confirmed it, which the frames do not wait for.
    private static readonly TimeSpan ServerAnswer = TimeSpan.FromSeconds(10);

    private readonly SimulationInput _rules = game.Shared.Bridge.Input;

    public TableGestures Mouse { get; } = new(game);

    /// <summary>How often each kind of move has been made.</summary>
    public Dictionary<string, int> Moves { get; } = [];

    /// <summary>Whether the table waits for the player to draw.</summary>
    public bool MayDraw => Mouse.Animator is { Initialized: true, IsActiveAndEnabled: true, TouchEnabled: true }
        && Mouse.IsAtRest
        && _rules.CanDrawCard(Me) == GameResponse.OK;

    /// <summary>Whether the simulation waits for the player, whatever the table is showing.</summary>
    public bool IsToMove => _rules.CanDrawCard(Me) == GameResponse.OK || IsMidTurn;

    private bool IsMidTurn => _rules.CanTakeOutCardFromHand(Me) == GameResponse.OK;

    private Card[] Hand => Mouse.Hand;

    private IEnumerable<Container> Melds =>
        Enum.GetValues<Container>().Where(place => place.IsMeld() && Mouse.Pile(place).HasCards() && IsInView(place));

    private Container? FreeSlot => Enum.GetValues<Container>()
        .Where(place => place.IsMeld() && Mouse.Pile(place) is { myCards: [], myCollider.Enabled: true } && IsInView(place))
        .Cast<Container?>()
        .FirstOrDefault();

    public void WaitForTurn(float seconds = 120) => game.Host.RunUntil(() => MayDraw, seconds);

    public void PlayTurn()
    {
        Draw();
        FinishTurn();
    }

    /// <summary>Plays on from anywhere after the draw.</summary>
    public void FinishTurn()
    {
        LayDown();
        while (IsMidTurn && !TryDiscard())
            Play("undo", () => Mouse.Tap(Mouse.On(TableArea.Undo)));
    }

    /// <summary>Draws by a tap and by a drag into the hand in turn, and then sorts the hand by suit.</summary>
    public void Draw()
    {
        var deck = Mouse.On(Container.Deck);
        if (Hand.FirstOrDefault(card => Mouse.Animator.ViewOf(card) is { selected: true }) is { IsValid: true })
            Mouse.Tap(Mouse.On(TableArea.MeldScore));

        var byTap = Moves.GetValueOrDefault("draw") % 2 == 0;
        Play("draw", byTap ? () => Mouse.Tap(deck) : () => Mouse.Drag(deck, Mouse.On(Hand[0])));

        // The button sorts by suit and by rank in turn.
        for (var presses = 0; presses < 2 && !Hand.SequenceEqual(Hand.OrderBy(card => (card.Suit, card.Rank))); presses++)
            Mouse.Tap(Mouse.On(TableArea.Sort));
    }

    public void LayDown()
    {
        while (IsMidTurn && (TryMeld() || TryExchange() || TryLayoff()))
        {
        }
    }

    private bool TryMeld()
    {
        var hand = Hand;
        if (hand.Length <= 3 || FreeSlot is not { } slot)
            return false;

        var triples =
            from a in hand.Index()
            from b in hand.Index().Skip(a.Index + 1)
            from c in hand.Skip(b.Index + 1)
            select new[] { a.Item, b.Item, c };
        var meld = triples.LastOrDefault(cards => _rules.CanMeldCards(Me, cards, slot.MeldToIndex(), out _));
        return meld is not null && Play("meld", () => Mouse.Drop(meld, Mouse.On(slot)));
    }

    /// <summary>The exchange lies in the middle of a meld, or on whichever half a lay-off leaves it.</summary>
    private bool TryExchange() => Hand.Length > 2 && (
        from meld in Melds
        from card in Hand
        from joker in Mouse.Animator.CardsShownIn(meld)
        where joker.IsJoker && _rules.CanJokerExchange(Me, card, joker, meld.MeldToIndex(), out _)
        let across = Fits(card, meld, left: true) ? 0.55f : 0.45f
        select Play("exchange", () => Mouse.Drop([card], Mouse.On(meld, across)))).Any();

    private bool TryLayoff() => Hand.Length > 1 && (
        from meld in Melds
        from card in Hand
        from left in (bool[])[true, false]
        where Fits(card, meld, left)
        select Play("lay-off", () => Mouse.Drop([card], Mouse.On(meld, left ? 0.1f : 0.9f)))).Any();

    private bool TryDiscard()
    {
        var loose = Hand.Where(card => _rules.CanDiscardCard(Me, card) == GameResponse.OK).OrderBy(Usefulness).FirstOrDefault();
        return loose.IsValid && Play("discard", () => Mouse.Drop([loose], Mouse.On(Container.Discard)));
    }

    private int Usefulness(Card card) => card.IsJoker
        ? int.MaxValue
        : Hand.Count(other => other.Suit == card.Suit ? Math.Abs(other.Rank - card.Rank) is 1 or 2 : other.Rank == card.Rank);

    private bool Fits(Card card, Container meld, bool left) => _rules.CanLayoffCards(Me, [card], meld.MeldToIndex(), left, out _);

    /// <summary>A meld that the field has scrolled away has shrunk to nothing.</summary>
    private bool IsInView(Container meld) => Mouse.Pile(meld).Transform.LocalScale.X > 0.5f;

    private bool Play(string move, Action gesture)
    {
        var wasMade = false;
        game.Shared.Bridge.SimulationEventsChannel.Any += Note;
        gesture();
        game.Host.RunUntil(() => wasMade, 5, ServerAnswer, $"the {move} to be made");
        game.Shared.Bridge.SimulationEventsChannel.Any -= Note;

        Mouse.Settle();
        Moves[move] = Moves.GetValueOrDefault(move) + 1;
        return true;

        void Note(SimulationEvent record) => wasMade |= record is IBoardMove and IPlayerMoveEvent { Player: Me };
    }
}
