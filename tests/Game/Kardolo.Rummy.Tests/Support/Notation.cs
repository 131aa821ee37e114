namespace Kardolo.Rummy.Tests.Support;

/// <summary>Cards and moves written as a player would: "5♥ 1★ 7♥". The moves are seat 0's.</summary>
internal static class Notation
{
    public static VCardArray20 Parse(string ids) =>
        [.. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(VCard.FromCardId)];

    public static string Text(ReadOnlySpan<VCard> cards) => string.Join(' ', cards.ToArray());

    /// <summary>Such as "draw", "drop 5♥", "meld 5♥ 6♥" or, with the number of a meld, "left 0 4♥" and "swap 0 6♥ 1★".</summary>
    public static GameAction Move(string text)
    {
        var words = text.Split(' ');
        var hasMeld = words is [_, { Length: 1 }, ..];
        var move = new GameAction
        {
            meldIndex = hasMeld ? Convert.ToByte(words[1], 16) : default,
            cards = Parse(string.Join(' ', words[(hasMeld ? 2 : 1)..])),
        };
        return words[0] switch
        {
            "draw" => GameAction.Draw(0),
            "take" => GameAction.Take(0),
            "undo" => GameAction.Undo(0),
            "undo-all" => GameAction.UndoAll(0),
            "drop" => move with { type = GameActionType.DropCard },
            "meld" => move with { type = GameActionType.Meld },
            "left" => move with { type = GameActionType.Layoff, layoffSide = LayoffSide.Left },
            "right" => move with { type = GameActionType.Layoff, layoffSide = LayoffSide.Right },
            "swap" => move with { type = GameActionType.JokerExchange },
            _ => throw new ArgumentException($"\"{text}\" is not a move."),
        };
    }
}
