namespace Kardolo.Rummy.Moves;

/// <summary>Where laid-off cards go: before the meld's first card or after its last. A group needs a side too.</summary>
public enum LayoffSide
{
    Unknown,
    Left,
    Right,
}

/// <summary>One move of one seat, in physical cards. One that came from a peer may hold anything until it is checked.</summary>
public struct GameAction : IFrameRecord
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

    public void Serialize(FrameSerializer serializer) =>
        serializer.Record(ref cards).Value(ref layoffSide).Value(ref meldIndex).Value(ref player).Value(ref type);

    public override readonly int GetHashCode() =>
        new RecordHash(157).Add(cards).Add(layoffSide).Add(meldIndex).Add(player).Add(type);

    public override readonly string ToString() => GameActionToString.Of(this);
}
