using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Statistics;

/// <summary>What the device's player did in one deal. The members are stored under these names and in this order.</summary>
public sealed class DealInfo
{
    private const int FullGroup = 4;

    /// <summary>The jokers in the player's own new melds, counted at the end of the turn that made each.</summary>
    public int numberOfLayoffJokers { get; set; }

    public int numberOfTurns { get; set; }

    /// <summary>The length of each sequence the player made.</summary>
    public List<int> meldSequence { get; init; } = [];

    public bool meld4Kings { get; set; }
    public bool meld4Queens { get; set; }

    public override string ToString() =>
        $"LayoffJokers:{numberOfLayoffJokers} Turns:{numberOfTurns} LongestSequence:{meldSequence.ToStringValue()} " +
        $"Meld4Kings:{meld4Kings} Meld4Queens:{meld4Queens}";

    internal void CountTurn(TurnEndEvent turn)
    {
        // The board, not the step, has the meld as the turn left it, with what was laid off on it since.
        foreach (var step in turn.History.Where(step => step.Type is HistoryType.MeldGroup or HistoryType.MeldSequence))
            CountMeld(step.Type, turn.Board.CardsAt(step.Meld));

        numberOfTurns++;
    }

    private void CountMeld(HistoryType type, Card[] cards)
    {
        numberOfLayoffJokers += cards.NumOfJokers();
        if (type == HistoryType.MeldSequence)
        {
            meldSequence.Add(cards.Length);
        }
        else if (cards.Length == FullGroup)
        {
            meld4Kings |= cards[0].Rank == Rank.King;
            meld4Queens |= cards[0].Rank == Rank.Queen;
        }
    }
}
