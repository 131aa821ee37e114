/*
 * Checks which answer the rules give to a move, and that refused commands leave the match
 * untouched. The table-driven tests share two positions that differ only in whether seat 0 has
 * opened: After plays the moves in the first column and Ask returns the answer to the one under
 * test. The other tests send raw commands, or play up to the limits of the table and of a turn.
 * Melds are addressed by their index on the table, starting at 0.
 */
using static Kardolo.Rummy.Moves.GameActionResponse;

namespace Kardolo.Rummy.Tests;

public class MoveTests
{
    /// <summary>
    /// The two melds have index 0 and 1, so the first one laid in a test becomes 2. The deck top is
    /// Q♦ because one row exchanges it for 3★ right after drawing.
    /// </summary>
    private static readonly Position Opened = new("4♥ 6♥ 8♥ 9♥ 9♠ 9♦ K♠ K♥ K♦ 2♠ 3♠ 2★")
    {
        Melds = "5♥ 1★ 7♥ | Q♠ Q♥ 3★",
        DeckTop = "Q♦",
    };

    private static readonly Position NotOpened = Opened with { Points = 0 };

    /// <summary>
    /// Cards are judged in the order given, so 8♥ 9♥ fits where 9♥ 8♥ does not. An incomplete meld
    /// may lie on the table during the turn but blocks the drop. A joker won by exchange must be
    /// laid or be the dropped card itself before the turn can end.
    /// </summary>
    [Theory]
    [InlineData("", "drop 4♥", WrongState)]
    [InlineData("draw", "take", WrongState)]
    [InlineData("draw", "undo", NotAllowed)]
    [InlineData("draw", "meld 9♥ 9♠ K♦", InvalidMeld)]
    [InlineData("draw", "meld 2★ 2♠ 3♠", InvalidMeld)]
    [InlineData("draw", "left 0 4♥", OK)]
    [InlineData("draw", "right 0 4♥", InvalidMeld)]
    [InlineData("draw", "right 0 8♥ 9♥", OK)]
    [InlineData("draw", "right 0 9♥ 8♥", InvalidMeld)]
    [InlineData("draw", "right 1 2★", OK)]
    [InlineData("draw", "right 2 8♥", InvalidMeld)]
    [InlineData("draw", "swap 0 4♥ 1★", InvalidMeld)]
    [InlineData("draw", "swap 1 Q♦ 3★", OK)]
    [InlineData("draw, swap 0 6♥ 1★", "drop 4♥", ExchangeNotFinished)]
    [InlineData("draw, swap 0 6♥ 1★", "drop 1★", OK)]
    [InlineData("draw, swap 0 6♥ 1★, right 0 1★", "drop 4♥", OK)]
    [InlineData("draw, meld 9♥ 9♠", "drop 4♥", InvalidMeld)]
    [InlineData("draw, meld 9♥ 9♠, left 2 9♦", "drop 4♥", OK)]
    [InlineData("take", "drop K♧", OK)]
    public void A_move_is_answered_by_the_rules(string before, string move, GameActionResponse answer) =>
        Assert.Equal(answer, Opened.After(before).Ask(move));

    /// <summary>
    /// Opening takes 30 points: three nines make 27, and a joker as the fourth nine lifts them to
    /// 36. Three kings reach 30, and foreign melds are then open within the same turn.
    /// </summary>
    [Theory]
    [InlineData("draw", "drop 4♥", OK)]
    [InlineData("draw", "left 0 4♥", LayoffToForeignMeldBeforeInitialMeld)]
    [InlineData("draw", "swap 0 6♥ 1★", ExchangeInForeignMeldBeforeInitialMeld)]
    [InlineData("draw, meld 9♥ 9♠ 9♦", "drop 4♥", NotEnaughPointsForInitialMeld)]
    [InlineData("draw, meld 9♥ 9♠ 9♦, right 2 2★", "drop 4♥", OK)]
    [InlineData("draw, meld K♠ K♥ K♦", "left 0 4♥", OK)]
    public void The_initial_meld_opens_the_table(string before, string move, GameActionResponse answer) =>
        Assert.Equal(answer, NotOpened.After(before).Ask(move));

    /// <summary>
    /// The ban on jokers lasts until the opening is complete: after 27 points a joker is still
    /// refused, after 30 it is allowed.
    /// </summary>
    [Theory]
    [InlineData("draw", "meld K♠ K♥ 2★", MeldIsNotPure)]
    [InlineData("draw, meld 9♥ 9♠ 9♦", "right 2 2★", MeldIsNotPure)]
    [InlineData("draw, meld K♠ K♥ K♦", "meld 9♥ 9♠ 2★", OK)]
    public void A_pure_initial_meld_holds_no_joker(string before, string move, GameActionResponse answer)
    {
        var pure = NotOpened with { Rules = Position.StandardRules with { pureMeldRequiredForInitialMeld = true } };

        Assert.Equal(answer, pure.After(before).Ask(move));
    }

    /// <summary>
    /// A hollow suit names the twin from the other pack, which is not in this hand, and no card may
    /// be named twice. An exchange takes exactly one card and one joker, and that joker must lie in
    /// the addressed meld: 3★ is in meld 1, not 0.
    /// </summary>
    [Theory]
    [InlineData("drop", InvalidDrop)]
    [InlineData("drop 4♡", InvalidDrop)]
    [InlineData("drop 4♥ 6♥", InvalidDrop)]
    [InlineData("meld", InvalidMeld)]
    [InlineData("meld 2★ 2★", InvalidMeld)]
    [InlineData("meld K♠ K♥ K♢", InvalidMeld)]
    [InlineData("right 0", InvalidMeld)]
    [InlineData("left 0 4♡", InvalidMeld)]
    [InlineData("swap 0 6♥", InvalidExchange)]
    [InlineData("swap 0 6♡ 1★", InvalidExchange)]
    [InlineData("swap 0 6♥ 3★", InvalidExchange)]
    [InlineData("swap 0 6♥ 4♥ 1★", InvalidExchange)]
    public void A_move_must_name_the_very_cards_that_are_there(string move, GameActionResponse answer) =>
        Assert.Equal(answer, Opened.After("draw").Ask(move));

    [Fact]
    public void Commands_that_are_no_moves_are_refused_and_change_nothing()
    {
        var match = Opened.After("draw");
        var before = match.Table.ToString();
        // Built directly, because these values lie outside normal play: an undefined action type,
        // a count of 255, a byte that is no card. Each must end in a message, not in an exception.
        GameAction[] forged =
        [
            GameAction.PullFromHand(0),
            new() { type = GameActionType.NextTurn },
            new() { type = (GameActionType)(-1) },
            Move("right 0 8♥") with { layoffSide = LayoffSide.Unknown },
            GameAction.Meld(0, new() { count = 255 }),
            GameAction.Drop(0, VCard.FromIndex(200)),
        ];

        foreach (var action in forged)
            match.Send(0, action);

        Assert.Equal(forged.Length, match.Events.Count(e => e is EventActionMessage { message: Message.Unknown }));
        Assert.Equal(before, match.Table.ToString());
    }

    [Fact]
    public void Nobody_can_move_or_pass_for_another_seat()
    {
        var match = Opened.After("");
        match.Events.Clear();

        match.Send(1, GameAction.Draw(0));
        match.Send(1, GameAction.Draw(1));
        match.Send(1, new GameAction { type = GameActionType.NextTurn, player = 1 });

        // Three commands raise only two messages. The state check below covers the remaining case:
        // a draw that seat 1 sends in the name of seat 0 must not take effect.
        Assert.Equal([new EventActionMessage(Message.IsNotYourTurn), new EventActionMessage(Message.Unknown)], match.Events);
        Assert.Equal(GameState.DrawOrTake, match.Frame.Game.state);
    }

    [Fact]
    public void Picking_up_a_card_tells_the_player_what_is_expected()
    {
        var match = Opened.After("");

        // Picking up is only asked about, never sent; as a command the same action is refused.
        Assert.Equal(DrawOrTake, match.Frame.Game.CanPerformAction(GameAction.PullFromHand(0)));
        Assert.Equal(NotYourTurn, match.Frame.Game.CanPerformAction(GameAction.PullFromHand(1)));
        match.Play("draw");
        Assert.Equal(OK, match.Frame.Game.CanPerformAction(GameAction.PullFromHand(0)));
    }

    [Fact]
    public void A_meld_laid_card_by_card_scores_only_when_it_is_complete()
    {
        var match = Opened.After("draw, meld 9♥, right 2 9♠");
        // Two nines add nothing yet, so the score stays at the 40 the seat began with. The third
        // nine brings 27 at once, making 67.
        Assert.Equal(40, match.Events.OfType<EventGameUnknown>().Single().meldScore.score);

        match.Play("left 2 9♦");

        var completed = match.Events.OfType<EventGameMeld>().Last();
        Assert.Equal("9♦ 9♥ 9♠", Text(completed.board.GetCards(CardLocation.Meld2)));
        Assert.Equal((67, CardLocation.Meld3), (completed.meldScore.score, completed.meldMarker));
    }

    [Fact]
    public void A_full_table_takes_no_seventeenth_meld_and_can_still_be_saved()
    {
        // Eight ranks in two packs give 16 groups, which fill the table, so even a meld of a
        // single card is refused.
        var groups =
            from rank in "3456789T"
            from suits in new[] { "♠♥♦", "♤♡♢" }
            select string.Join(' ', suits.Select(s => $"{rank}{s}"));
        var match = new Position("K♠ K♥ K♦") { Melds = string.Join('|', groups), OtherHand = "2♧" }.After("draw");

        Assert.Equal(IllegalOperation, match.Ask("meld K♠ K♥ K♦"));
        Assert.Equal(IllegalOperation, match.Ask("meld K♠"));
        match.Reload().Play("drop K♠");
    }

    [Fact]
    public void The_longest_turn_leaves_room_for_the_drop()
    {
        // The draw, three exchanges, three jokers laid off and eight hearts make 15 moves. Q♥
        // would fit the run, yet it is refused because the sixteenth place is kept for the drop;
        // without it the turn could not end.
        var match = new Position("4♥ 5♥ 6♥ 7♥ 8♥ 9♥ T♥ J♥ Q♥ K♥ 3♠ 3♦ 3♣")
        {
            Melds = "A♥ 2♥ 3♥ | 2♠ 1★ 4♠ | 2♦ 2★ 4♦ | 2♣ 3★ 4♣",
        }.After("draw, swap 1 3♠ 1★, swap 2 3♦ 2★, swap 3 3♣ 3★, right 1 1★, right 2 2★, right 3 3★");
        match.Play(string.Join(", ", "456789TJ".Select(rank => $"right 0 {rank}♥")));

        Assert.Equal(IllegalOperation, match.Ask("right 0 Q♥"));
        match.Play("drop Q♥");
    }
}
