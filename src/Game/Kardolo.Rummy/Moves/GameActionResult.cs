/*
 * Describes the outcome of a move as a board that pairs the touched cards with their new places.
 * The factories choose the move type and the locations, then all pass through Of, which fills the
 * struct. Scores and the meld marker are handed in by the caller and are not worked out here.
 */
using static Kardolo.Rummy.Boards.CardLocationExt;

namespace Kardolo.Rummy.Moves;

/// <summary>What a move did: which cards it touched and where they are now. What a factory does not take stays zero.</summary>
public struct GameActionResult : IFrameRecord
{
    public Board20 board;

    /// <summary>The place after the last complete meld.</summary>
    public CardLocation meldMarker;

    public MeldScore meldScore;
    public byte player;
    public GameActionType type;

    public static GameActionResult Draw(byte player, VCard card) =>
        Of(GameActionType.DrawCard, player, Board20.Card(card, HandLocation(player)));

    /// <summary>
    /// The board holds only the destination, so this equals a draw except for the type, which alone
    /// tells where the card came from.
    /// </summary>
    public static GameActionResult Take(byte player, VCard card) =>
        Of(GameActionType.TakeCard, player, Board20.Card(card, HandLocation(player)));

    public static GameActionResult Drop(byte player, VCard card) =>
        Of(GameActionType.DropCard, player, Board20.Card(card, CardLocation.Pile));

    /// <summary>
    /// Takes a marker, unlike a lay-off or an exchange, whose results leave it at its default.
    /// </summary>
    public static GameActionResult Meld(
        byte player, ReadOnlySpan<VCard> cards, byte meldIndex, MeldScore meldScore, CardLocation meldMarker) =>
        Of(GameActionType.Meld, player, Board20.Cards(cards, MeldLocation(meldIndex)), meldScore, meldMarker);

    public static GameActionResult Layoff(byte player, ReadOnlySpan<VCard> cards, byte meldIndex, MeldScore meldScore) =>
        Of(GameActionType.Layoff, player, Board20.Cards(cards, MeldLocation(meldIndex)), meldScore);

    /// <summary>
    /// Places cards just as Layoff does; only the type tells the receiver that the meld is still
    /// incomplete.
    /// </summary>
    public static GameActionResult Unknown(byte player, ReadOnlySpan<VCard> cards, byte meldIndex, MeldScore meldScore) =>
        Of(GameActionType.Unknown, player, Board20.Cards(cards, MeldLocation(meldIndex)), meldScore);

    /// <summary>
    /// The meld should be passed as it is after the swap: a joker still in it would be listed both
    /// there and in the hand.
    /// </summary>
    public static GameActionResult JokerExchange(byte player, ReadOnlySpan<VCard> meld, VCard joker, byte meldIndex) =>
        Of(GameActionType.JokerExchange, player, Board20.Cards(meld, MeldLocation(meldIndex)).And([joker], HandLocation(player)));

    /// <summary>
    /// For an undo that has cards to show in the meld as well as in the hand.
    /// </summary>
    public static GameActionResult Undo(
        byte player, ReadOnlySpan<VCard> dealMeld, ReadOnlySpan<VCard> dealHand, byte meldIndex,
        CardLocation meldMarker, MeldScore meldScore)
    {
        var board = Board20.Cards(dealMeld, MeldLocation(meldIndex)).And(dealHand, HandLocation(player));
        return Of(GameActionType.Undo, player, board, meldScore, meldMarker);
    }

    /// <summary>
    /// For an undo whose cards all go back to the hand, so no meld index is needed.
    /// </summary>
    public static GameActionResult Undo(byte player, ReadOnlySpan<VCard> cards, CardLocation meldMarker, MeldScore meldScore) =>
        Of(GameActionType.Undo, player, Board20.Cards(cards, HandLocation(player)), meldScore, meldMarker);

    public void Serialize(FrameSerializer serializer) =>
        serializer.Record(ref board).Value(ref meldMarker).Record(ref meldScore).Value(ref player).Value(ref type);

    public override readonly int GetHashCode() =>
        new RecordHash(173).Add(board).Add(meldMarker).Add(meldScore).Add(player).Add(type);

    public override readonly string ToString() =>
        $"({type} player:{player}\n meld:{meldMarker}\n scores:{meldScore}\n board:{board}\n)";

    /// <summary>
    /// The score comes before the marker here, while both Undo factories take them the other way
    /// round.
    /// </summary>
    private static GameActionResult Of(
        GameActionType type, byte player, in Board20 board, MeldScore meldScore = default, CardLocation meldMarker = default) =>
        new() { type = type, player = player, board = board, meldScore = meldScore, meldMarker = meldMarker };
}
