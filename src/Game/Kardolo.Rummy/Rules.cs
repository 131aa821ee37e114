namespace Kardolo.Rummy;

/// <summary>The rule set of one match. It is fixed before the match starts and saved with it.</summary>
public record struct Rules : IBitSerializable, IFrameRecord
{
    public const int MinPlayers = 2;
    public const int MaxPlayers = 4;
    public const int MaxCardPacks = 2;
    public const int MaxCardsToDeal = 13;

    /// <summary>One card for the pile and one to draw. Every turn gives back what it takes, so the deck never runs out.</summary>
    internal const int MinUndealtCards = 2;

    /// <summary>A <see cref="BotDifficulty"/>. The JSON form does not keep it.</summary>
    public byte difficulty;

    /// <summary>When clear, jokers may make up half of a meld.</summary>
    public bool meldRequireMoreNormalCardsThanJokers;

    public byte numOfCardPacks;
    public byte numOfCardPointsNeededForInitialMeld;
    public byte numOfCardsToDeal;

    /// <summary>The game ends when a total falls to this. Totals are never positive.</summary>
    public int numOfGamePoints;

    public byte numOfJokersPerPack;
    public byte numOfPlayers;

    /// <summary>No jokers may be played until the initial meld is made.</summary>
    public bool pureMeldRequiredForInitialMeld;

    public readonly int NumOfCards => numOfCardPacks * VCard.PackSize;

    /// <summary>Whether a deal can be dealt and played to its end under these rules.</summary>
    public readonly bool IsPlayable =>
        numOfPlayers is >= MinPlayers and <= MaxPlayers
        && numOfCardPacks is >= 1 and <= MaxCardPacks
        && numOfCardsToDeal is >= 1 and <= MaxCardsToDeal
        && numOfJokersPerPack == VCard.JokersPerPack
        && NumOfCards - numOfPlayers * numOfCardsToDeal >= MinUndealtCards;

    public void Serialize(BitStream stream)
    {
        stream.Serialize(ref difficulty);
        stream.Serialize(ref numOfCardPacks);
        stream.Serialize(ref numOfCardPointsNeededForInitialMeld);
        stream.Serialize(ref numOfCardsToDeal);
        stream.Serialize(ref numOfJokersPerPack);
        stream.Serialize(ref numOfPlayers);
        stream.Serialize(ref numOfGamePoints);
        stream.SerializeWide(ref meldRequireMoreNormalCardsThanJokers);
        stream.SerializeWide(ref pureMeldRequiredForInitialMeld);
    }

    public void Serialize(FrameSerializer serializer) => serializer
        .Value(ref difficulty).Value(ref numOfCardPacks).Value(ref numOfCardPointsNeededForInitialMeld)
        .Value(ref numOfCardsToDeal).Value(ref numOfJokersPerPack).Value(ref numOfPlayers).Value(ref numOfGamePoints)
        .Value(ref meldRequireMoreNormalCardsThanJokers).Value(ref pureMeldRequiredForInitialMeld);

    public override readonly int GetHashCode() => new RecordHash(263)
        .Add(difficulty).Add(meldRequireMoreNormalCardsThanJokers).Add(numOfCardPacks)
        .Add(numOfCardPointsNeededForInitialMeld).Add(numOfCardsToDeal).Add(numOfGamePoints).Add(numOfJokersPerPack)
        .Add(numOfPlayers).Add(pureMeldRequiredForInitialMeld);

    public override readonly string ToString() => FormattableString.Invariant(
        $"""

        [
        numOfCardPointsNeededForInitialMeld {numOfCardPointsNeededForInitialMeld}
        numOfCardsToDeal {numOfCardsToDeal}
        numOfJokersPerPack {numOfJokersPerPack}
        numOfCardPacks {numOfCardPacks}
        numOfPlayers {numOfPlayers}
        numOfGamePoints {numOfGamePoints}
        pureMeldRequiredForInitialMeld {pureMeldRequiredForInitialMeld}
        meldRequireMoreNormalCardsThanJokers {meldRequireMoreNormalCardsThanJokers}

        ]

        """);
}
