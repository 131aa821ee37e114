/*
 * Turns a move into a compact log text: Move builds the part after the player, and Of adds the
 * prefix.
 */
namespace Kardolo.Rummy.Moves;

/// <summary>The short form in which logs show a move, such as "P1:LOR(2:[8♥])".</summary>
internal static class GameActionToString
{
    /// <summary>
    /// Types without a short form give null and print as the bare type name, with no player:
    /// TurnStart gives "TurnStart".
    /// </summary>
    public static string Of(in GameAction action) => Move(action) is { } move ? $"P{action.player}:{move}" : $"{action.type}";

    /// <summary>
    /// The guarded lay-off arms must precede the plain one, which shows any other side as "LO?". A
    /// drop without cards prints the unknown card instead of failing.
    /// </summary>
    private static string? Move(in GameAction action) => action.type switch
    {
        GameActionType.DealNext => "NEXT()",
        GameActionType.DrawCard => "DRAW()",
        GameActionType.TakeCard => "TAKE()",
        GameActionType.PullFromHand => "PULL()",
        GameActionType.Meld => $"MLD({action.cards})",
        GameActionType.Layoff when action.layoffSide == LayoffSide.Left => $"LOL({action.meldIndex}:{action.cards})",
        GameActionType.Layoff when action.layoffSide == LayoffSide.Right => $"LOR({action.meldIndex}:{action.cards})",
        GameActionType.Layoff => $"LO?({action.meldIndex}:{action.cards})",
        GameActionType.JokerExchange => $"XCHG({action.meldIndex}:{action.cards})",
        GameActionType.DropCard => $"DROP({(action.cards.Items is [var card, ..] ? card : VCard.Unknown())})",
        GameActionType.Undo => "UNDO()",
        GameActionType.UndoAll => "UNDOALL()",
        _ => null,
    };
}
