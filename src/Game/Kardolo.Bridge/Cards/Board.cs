using System.Collections.ObjectModel;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Cards;

/// <summary>
/// Cards by the place they lie in: a whole table, or just what one move put down. The places keep the order in which they
/// were given, and a board from the simulation has no entry for an empty one.
/// </summary>
public sealed class Board(params IEnumerable<(Container Place, Card[] Cards)> entries)
    : ReadOnlyDictionary<Container, Card[]>(
        new OrderedDictionary<Container, Card[]>(entries.Select(entry => KeyValuePair.Create(entry.Place, entry.Cards))))
{
    /// <summary>The cards in a place; none if the board has no entry for it.</summary>
    public Card[] CardsAt(Container place) => TryGetValue(place, out var cards) ? cards : [];

    public override string ToString() => this.ToStringValue();
}

/// <summary>The text form of a board, for logs and reports.</summary>
public static class BoardExt
{
    /// <summary>The form "[Deck:[ 2♠, A♡ ], Discard:[ 7♦ ]]".</summary>
    public static string ToStringValue(this Board board) =>
        $"[{string.Join(", ", board.Select(entry => $"{entry.Key}:{entry.Value.ToStringValue()}"))}]";
}
