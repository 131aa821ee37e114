/*
 * Drives one seat through SimulationInput, one move at a time. OnUpdate asks the input what is
 * allowed, sends the first move that fits and then waits; OnRecord ends the wait when a record of
 * the seat's own move comes back. Cards are read from the TableMirror, which follows the same
 * channel. In a turn it tries melds, joker exchanges and layoffs before a discard, and undoes a
 * move only when no discard is possible.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Tests.Support;

/// <summary>
/// Plays seat 0 as the table would: it knows only the records, and sends only moves that the checks allow. It lays down
/// whatever it can, and takes it all back if the turn cannot end that way.
/// </summary>
internal sealed class ScriptedPlayer : Component
{
    private const int Me = Constants.MainPlayer;

    private readonly SimulationInput _input;
    /// <summary>
    /// True from sending a move until its record arrives. Without it the next frame would choose a
    /// move from a table that is out of date.
    /// </summary>
    private bool _awaitsAnswer;
    /// <summary>
    /// Keeps the player from laying down again what it has just taken back, which could go on
    /// forever. A new turn clears it.
    /// </summary>
    private bool _isTakingBack;

    private ScriptedPlayer(GameBridge bridge)
    {
        _input = bridge.Input;
        // The mirror subscribes before OnRecord, so the table is already up to date when the wait
        // ends.
        Table = new TableMirror(bridge.SimulationEventsChannel);
        bridge.SimulationEventsChannel.ListenToAll(OnRecord);
    }

    public TableMirror Table { get; }

    /// <summary>
    /// Ascending rank matters twice: IsMeld expects runs in this order, and TryDiscard takes the
    /// highest card that is allowed.
    /// </summary>
    private Card[] Hand => [.. Table[Container.Hand_0].OrderBy(card => card.Rank)];

    public static ScriptedPlayer Join(Rig rig) => new SceneObject("Player").Add(new ScriptedPlayer(rig.Bridge));

    protected override void OnUpdate()
    {
        if (_awaitsAnswer)
            return;

        if (_input.CanDrawCard(Me) == GameResponse.OK)
            _awaitsAnswer = Do(() => _input.DrawCard(Me));
        else if (_input.CanTakeOutCardFromHand(Me) == GameResponse.OK)
            _awaitsAnswer = (!_isTakingBack && (TryMeld() || TryExchange() || TryLayoff())) || TryDiscard() || TakeBack();
    }

    private static bool Do(Action move)
    {
        move();
        return true;
    }

    private void OnRecord(SimulationEvent record)
    {
        // A MeldScoreEvent does not answer a move, so it must not end the wait.
        if (record is IPlayerMoveEvent { Player: Me } and not MeldScoreEvent)
            _awaitsAnswer = false;
        if (record is TurnStartEvent)
            _isTakingBack = false;
        if (record is DealEndEvent or LoadEvent { IsDealEnd: true })
            _input.SummaryReady();
    }

    private bool TryMeld()
    {
        var hand = Hand;
        // Builds each set of three cards once, in hand order. With i = 1 and j = 1, b is hand[3]
        // and c starts at hand[4].
        var meld = hand
            .SelectMany((a, i) => hand[(i + 1)..].SelectMany((b, j) => hand[(i + j + 2)..].Select(c => new[] { a, b, c })))
            .FirstOrDefault(cards => IsMeld(cards) && _input.CanMeldCards(Me, cards, 0, out _));
        // More than three cards are needed, so that one is left to discard.
        return hand.Length > 3 && meld is not null && Do(() => _input.MeldCards(Me, meld, 0));
    }

    /// <summary>
    /// Accepts three normal cards of one rank in three suits, or one suit with ranks rising by one,
    /// such as 4♥ 5♥ 6♥.
    /// </summary>
    private static bool IsMeld(Card[] cards) =>
        (cards.All(card => card.Rank == cards[0].Rank && card.IsNormal) && cards.DistinctBy(card => card.Suit).Count() == 3)
        || (cards.All(card => card.Suit == cards[0].Suit) && cards.Index().All(at => at.Item.Rank == cards[0].Rank + at.Index));

    /// <summary>
    /// The select itself sends the move, and Any stops at the first match, so at most one exchange
    /// is sent. The layoff below works the same way.
    /// </summary>
    private bool TryExchange() => Hand.Length > 2 && (
        from meld in Melds()
        from joker in Table[ContainerExt.IndexToMeld(meld)].Where(card => card.IsJoker)
        from card in Hand
        where _input.CanJokerExchange(Me, card, joker, meld, out _)
        select Do(() => _input.JokerExchange(Me, card, joker, meld))).Any();

    private bool TryLayoff() => Hand.Length > 1 && (
        from meld in Melds()
        from card in Hand
        from left in new[] { true, false }
        where _input.CanLayoffCards(Me, [card], meld, left, out _)
        select Do(() => _input.LayoffCards(Me, [card], meld, left))).Any();

    /// <summary>
    /// The IsValid pattern is for the default value that LastOrDefault gives when no card may be
    /// discarded.
    /// </summary>
    private bool TryDiscard() =>
        Hand.LastOrDefault(card => _input.CanDiscardCard(Me, card) == GameResponse.OK) is { IsValid: true } discard
        && Do(() => _input.DiscardCard(Me, discard));

    /// <summary>
    /// Stores the result as well as returning it, so the flag stays set only if an undo was sent.
    /// </summary>
    private bool TakeBack() => _isTakingBack = _input.CanUndo(Me) == GameResponse.OK && Do(() => _input.Undo(Me));

    private IEnumerable<int> Melds() => Enumerable.Range(0, 16).Where(meld => Table[ContainerExt.IndexToMeld(meld)].Length > 0);
}
