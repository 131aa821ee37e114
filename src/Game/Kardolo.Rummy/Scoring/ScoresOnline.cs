namespace Kardolo.Rummy.Scoring;

/// <summary>One seat's ranking points: <c>games</c> for its final place, <c>deals</c> for the deals.</summary>
public readonly record struct ScoresOnlinePlayer(PlayerRef playerId, short deals, short games)
{
    public short summary => (short)(deals + games);

    public override string ToString() => $"[games:{games}, deals:{deals}, summary:{summary}]";
}

/// <summary>The ranking points that a game is worth to each seat on the leaderboards.</summary>
public struct ScoresOnline
{
    private const int PointsRummyWin = 8;
    private const int PointsNormalWin = 5;
    private const int PointsManyRemainingCards = 1;

    private static readonly int[] pointsGamePlace = [12, 10, 8, 5];
    private static readonly (int LowestScore, int Points)[] pointsRemainingCards = [(-10, 3), (-30, 2)];

    public byte count;
    private InlineArray4<ScoresOnlinePlayer> _scoresOnlinePlayers_;

    [UnscopedRef] public readonly ReadOnlySpan<ScoresOnlinePlayer> scoresOnlinePlayers => _scoresOnlinePlayers_[..count];

    public static ScoresOnline Create(ReadOnlySpan<DealScore> deals, bool gameEnd)
    {
        if (deals.IsEmpty)
            Assertion.Report("There is no scores, can't calculate");
        if (deals.GetNumOfPlayers() < Rules.MinPlayers)
            Assertion.Report($"Trying to calculate scores on incorrect players number: {deals.GetNumOfPlayers()}");

        var scores = new ScoresOnline { count = deals.GetNumOfPlayers() };
        for (var seat = 0; seat < scores.count; seat++)
            scores._scoresOnlinePlayers_[seat] = Calculate(deals, seat, gameEnd);
        return scores;
    }

    public static int GetDealsPoints(ReadOnlySpan<DealScore> deals, int playerId) =>
        GetCardsPoints(deals, playerId) + GetDealWonPoints(deals, playerId);

    public static int GetDealWonPoints(ReadOnlySpan<DealScore> deals, int playerId) =>
        PointsRummyWin * deals.GetRummyWins(playerId) + PointsNormalWin * deals.GetNormalWins(playerId);

    /// <summary>For how little was left in the hand. Only the last deal that the seat lost counts.</summary>
    public static int GetCardsPoints(ReadOnlySpan<DealScore> deals, int playerId)
    {
        for (var i = deals.Length - 1; i >= 0; i--)
        {
            if (deals[i].winner != playerId)
                return PointsForRemainingCards(deals[i].score[playerId]);
        }

        return 0;
    }

    /// <summary>At a smaller table the places after the first are counted from the end, so last always earns the least.</summary>
    public static int GetGamePoints(ReadOnlySpan<DealScore> deals, int playerId, bool gameEnd)
    {
        if (!gameEnd)
            return 0;

        var place = deals.GetPlace(playerId);
        return place == 1 ? pointsGamePlace[0] : pointsGamePlace[^(deals.GetNumOfPlayers() - place + 1)];
    }

    public override readonly int GetHashCode() => new RecordHash(271).Add(count).Add(RecordHash.Of(_scoresOnlinePlayers_[..]));

    public override readonly string ToString() => scoresOnlinePlayers.ToStringValue();

    private static ScoresOnlinePlayer Calculate(ReadOnlySpan<DealScore> deals, int playerId, bool gameEnd) =>
        new(playerId, (short)GetDealsPoints(deals, playerId), (short)GetGamePoints(deals, playerId, gameEnd));

    private static int PointsForRemainingCards(int score) => pointsRemainingCards
        .Where(step => score >= step.LowestScore)
        .Select(step => step.Points)
        .FirstOrDefault(PointsManyRemainingCards);
}
