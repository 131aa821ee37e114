/*
 * Turns an action into one line of text, choosing the layout by its type. Melds and lay-offs list
 * their cards through Group or Sequence, and actions on an existing meld put its index first.
 */
namespace Kardolo.Rummy.Deals;

/// <summary>The short form in which logs show an action, such as "LOSR(2 8♥, @★)".</summary>
internal static class DealActionText
{
    /// <summary>
    /// A draw or a take shows no card, even once the card is known. Unknown actions and the
    /// engine's own steps give an empty string.
    /// </summary>
    public static string Of(DealAction action) => action.type switch
    {
        DealActionType.DrawCard => "DRAW()",
        DealActionType.TakeCard => "TAKE()",
        DealActionType.MeldGroup => $"MLDG({Group(action.cards)})",
        DealActionType.MeldSequence => $"MLDS({Sequence(action.cards)})",
        DealActionType.LayoffGroup => $"LOGR({action.meldIndex} {Group(action.cards)})",
        DealActionType.LayoffSequenceLeft => $"LOSL({action.meldIndex} {Sequence(action.cards)})",
        DealActionType.LayoffSequenceRight => $"LOSR({action.meldIndex} {Sequence(action.cards)})",
        DealActionType.JokerExchange => $"XCHG({action.meldIndex} {action.cards.CardGetCard()})",
        DealActionType.DropCard => $"DROP({action.cards.CardGetCard()})",
        _ => "",
    };

    /// <summary>
    /// Jokers come last, as they have no suit in a group. The parameter is passed by value because
    /// a lambda cannot capture an in parameter.
    /// </summary>
    private static string Group(Cards group) => string.Join(
        ", ",
        SuitExt.Suits
            .Where(suit => group.suitsLookup[suit] > 0)
            .Select(suit => Card.Normal(group.cardRank, suit))
            .Concat(Enumerable.Repeat(Card.Joker(), group.numOfJokers)));

    /// <summary>
    /// Follows the positions upwards, so a joker appears where it stands, as in 5♥, joker, 7♥.
    /// </summary>
    private static string Sequence(Cards sequence) => string.Join(
        ", ",
        from position in SequenceRankExt.SequenceRanks
        let mark = sequence.sequenceLookup[position]
        where mark != SequenceLookup.Empty
        select mark == SequenceLookup.Joker ? Card.Joker() : Card.Normal(position.ToRank(), sequence.cardSuit));
}
