/*
 * Wraps a summary object of unknown type and answers questions about seats, scores and cards from
 * whichever of three types it turns out to be. The constructor casts once, and the properties then
 * fall back from the game's end to the deal's end to bare scores. What the summary cannot answer
 * comes back as NoSeat, false, null or an empty array, but the indexed score getters need data to
 * be there.
 */
using Kardolo.App.Players;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Summaries;

/// <summary>One way to read the end of a deal, the end of a game or the bare scores of a game in progress.</summary>
public sealed class UISummaryViewData
{
    public const int NoSeat = -1;

    private readonly GameScores? _gameScores;

    public UISummaryViewData(object? summary, IReadOnlyList<PlayerInfo> players)
    {
        Players = players;
        GameDealEnd = summary as DealEndEvent;
        GameEndResult = summary as GameEndResultEvent;
        _gameScores = summary as GameScores;
        // DealEnd covers both event types, so this one test spans all three. An unsupported
        // summary is logged, not thrown, and leaves an object without scores.
        if (DealEnd is null && _gameScores is null)
            TLog.Warning($"Not supported type: {summary?.GetType().Name}", nameof(UISummaryViewData));
    }

    public IReadOnlyList<PlayerInfo> Players { get; }

    public DealEndEvent? GameDealEnd { get; }

    public GameEndResultEvent? GameEndResult { get; }

    /// <summary>
    /// A game's end carries the deal that ended it, and that one takes precedence.
    /// </summary>
    public DealEnd? DealEnd => GameEndResult?.DealEnd ?? GameDealEnd?.DealEnd;

    public GameScores? GameScores
    {
        get
        {
            var scores = _gameScores ?? DealEnd?.GameScores;
            if (scores is null)
                TLog.Warning("Not supported data type", nameof(UISummaryViewData));
            return scores;
        }
    }

    public int NumOfPlayers => Totals.Length;

    public int DealsCount => Deals.Length;

    public int LastDealWinner => DealEnd?.GameScores.Scores.Last.Winner ?? NoSeat;

    public bool IsLastDealRummy => DealEnd?.GameScores.Scores.Last.Rummy ?? false;

    public int GameWinner => GameEndResult?.GameWinner ?? NoSeat;

    /// <summary>
    /// Without scores this is empty, so NumOfPlayers is 0 and GetSummary throws for any seat.
    /// </summary>
    private int[] Totals => GameScores?.Summary ?? [];

    private Score[] Deals => GameScores?.Scores.Deals ?? [];

    public int GetSummary(int player) => Totals[player];

    public Score GetDealScore(int index) => Deals[index];

    /// <summary>
    /// Needs at least one deal, since the last element of an empty array throws.
    /// </summary>
    public int GetLastDealScore(int player) => Deals[^1].Value[player];

    /// <summary>A tie goes to the first seat.</summary>
    public (int Best, int Worst) GetPlayersWithBestAndWorstScore() =>
        Totals is [_, ..] totals ? (Array.IndexOf(totals, totals.Max()), Array.IndexOf(totals, totals.Min())) : (NoSeat, NoSeat);

    public Card[] GetCards(int player) => DealEnd?.Board.CardsAt(ContainerExt.IndexToHand(player)) ?? [];

    public override string ToString() => $"{(object?)GameEndResult ?? (object?)GameDealEnd ?? _gameScores}";
}
