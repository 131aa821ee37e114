namespace Kardolo.Rummy.Moves;

/// <summary>Where laid-off cards go: before the meld's first card or after its last. A group needs a side too.</summary>
public enum LayoffSide
{
    Unknown,
    Left,
    Right,
}

/// <summary>One move of one seat, in physical cards. One that came from a peer may hold anything until it is checked.</summary>
public struct GameAction
{
    /// <summary>In table order. For an exchange: the card from the hand, then the joker in the meld.</summary>
    public VCardArray20 cards;

    public LayoffSide layoffSide;
    public byte meldIndex;
    public byte player;
    public GameActionType type;

    public static GameAction Draw(byte playerId) => new() { type = GameActionType.DrawCard, player = playerId };

    public static GameAction Take(byte playerId) => new() { type = GameActionType.TakeCard, player = playerId };

    public static GameAction PullFromHand(byte player) => new() { type = GameActionType.PullFromHand, player = player };

    public static GameAction Drop(byte playerId, VCard card) =>
        new() { type = GameActionType.DropCard, player = playerId, cards = [card] };

    public static GameAction Meld(byte playerId, VCardArray20 cards) =>
        new() { type = GameActionType.Meld, player = playerId, cards = cards };

    public static GameAction JokerExchange(byte playerId, VCard cardInHand, VCard jokerInMeld, byte meld) =>
        new() { type = GameActionType.JokerExchange, player = playerId, cards = [cardInHand, jokerInMeld], meldIndex = meld };

    public static GameAction Layoff(byte playerId, VCardArray20 cards, byte meld, LayoffSide layoffSide) =>
        new() { type = GameActionType.Layoff, player = playerId, cards = cards, meldIndex = meld, layoffSide = layoffSide };

    public static GameAction Undo(byte player) => new() { type = GameActionType.Undo, player = player };

    public static GameAction UndoAll(byte player) => new() { type = GameActionType.UndoAll, player = player };

    public override readonly string ToString() => type switch
    {
        GameActionType.DealNext => $"P{player}:NEXT()",
        GameActionType.DrawCard => $"P{player}:DRAW()",
        GameActionType.TakeCard => $"P{player}:TAKE()",
        GameActionType.PullFromHand => $"P{player}:PULL()",
        GameActionType.Meld => $"P{player}:MLD({cards})",
        GameActionType.Layoff when layoffSide == LayoffSide.Left => $"P{player}:LOL({meldIndex}:{cards})",
        GameActionType.Layoff when layoffSide == LayoffSide.Right => $"P{player}:LOR({meldIndex}:{cards})",
        GameActionType.Layoff => $"P{player}:LO?({meldIndex}:{cards})",
        GameActionType.JokerExchange => $"P{player}:XCHG({meldIndex}:{cards})",
        GameActionType.DropCard => $"P{player}:DROP({(cards.Items is [var card, ..] ? card : VCard.Unknown())})",
        GameActionType.Undo => $"P{player}:UNDO()",
        GameActionType.UndoAll => $"P{player}:UNDOALL()",
        _ => type.ToString(),
    };
}
