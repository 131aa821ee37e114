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

    public byte count;
    private InlineArray4<ScoresOnlinePlayer> _scoresOnlinePlayers_;

    [UnscopedRef] public readonly ReadOnlySpan<ScoresOnlinePlayer> scoresOnlinePlayers => _scoresOnlinePlayers_[..count];

    private static ReadOnlySpan<int> PointsGamePlace => [12, 10, 8, 5];

    public static ScoresOnline Create(ReadOnlySpan<DealScore> deals, bool gameEnd)
    {
        if (deals.IsEmpty)
            Assertion.Report("There is no scores, can't calculate");
        if (deals.GetNumOfPlayers() < Rules.MinPlayers)
            Assertion.Report($"Trying to calculate scores on incorrect players number: {deals.GetNumOfPlayers()}");

        var scores = new ScoresOnline { count = deals.GetNumOfPlayers() };
        for (var seat = 0; seat < scores.count; seat++)
        {
            var forDeals = GetDealWonPoints(deals, seat) + GetCardsPoints(deals, seat);
            var forPlace = gameEnd ? GetGamePoints(deals, seat) : 0;
            scores._scoresOnlinePlayers_[seat] = new(seat, (short)forDeals, (short)forPlace);
        }

        return scores;
    }

    public override readonly string ToString() => scoresOnlinePlayers.ToStringValue();

    private static int GetDealWonPoints(ReadOnlySpan<DealScore> deals, int playerId)
    {
        var points = 0;
        foreach (ref readonly var deal in deals)
        {
            if (deal.winner == playerId)
                points += deal.rummy != 0 ? PointsRummyWin : PointsNormalWin;
        }

        return points;
    }

    /// <summary>For how little was left in the hand. Only the last deal that the seat lost counts.</summary>
    private static int GetCardsPoints(ReadOnlySpan<DealScore> deals, int playerId)
    {
        for (var i = deals.Length - 1; i >= 0; i--)
        {
            if (deals[i].winner != playerId)
                return deals[i].score[playerId] switch { >= -10 => 3, >= -30 => 2, _ => 1 };
        }

        return 0;
    }

    /// <summary>At a smaller table the places after the first are counted from the end, so last always earns the least.</summary>
    private static int GetGamePoints(ReadOnlySpan<DealScore> deals, int playerId)
    {
        var place = deals.GetPlace(playerId);
        return place == 1 ? PointsGamePlace[0] : PointsGamePlace[^(deals.GetNumOfPlayers() - place + 1)];
    }
}
