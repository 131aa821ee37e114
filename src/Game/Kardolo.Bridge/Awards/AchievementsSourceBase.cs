using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Awards;

/// <summary>The figures that achievements are earned by, wherever they are counted.</summary>
public abstract class AchievementsSourceBase : Component
{
    /// <summary>Some of the figures may have changed.</summary>
    public event Action? UpdateIfNeeded;

    public abstract int DealsWonInARow { get; }
    public abstract int GamesWonInARow { get; }
    public abstract int RummiesInARow { get; }
    public abstract int DealsWon { get; }
    public abstract int GamesWon { get; }
    public abstract int RummiesNumber { get; }
    public abstract int DealsPlayed { get; }
    public abstract int NameUpdate { get; }
    public abstract int FeedbackMail { get; }

    /// <summary>There is a game for the figures of the current deal to be about.</summary>
    public abstract bool ActiveGame { get; }

    /// <summary>The current deal is over, and the device's player won it.</summary>
    public abstract bool CurrentDealIsWon { get; }

    public abstract int CurrentDealTurns { get; }
    public abstract IReadOnlyList<int>? CurrentDealMeldSequence { get; }
    public abstract bool CurrentDealMeld4Kings { get; }
    public abstract bool CurrentDealMeld4Queens { get; }
    public abstract int CurrentDealNumberOfLayoffJokers { get; }

    /// <summary>How far the player has come with a condition that counts up. A feat within one deal has no count.</summary>
    public int? CountFor(AchivementType type) => type switch
    {
        AchivementType.WonDealsInRow => DealsWonInARow,
        AchivementType.WonGamesInRow => GamesWonInARow,
        AchivementType.WonDealsInRowByRummy => RummiesInARow,
        AchivementType.WonDeals => DealsWon,
        AchivementType.WonGames => GamesWon,
        AchivementType.WonDealsByRummy => RummiesNumber,
        AchivementType.DealsPlayed => DealsPlayed,
        AchivementType.NameChanged => NameUpdate,
        AchivementType.FeedbackSent => FeedbackMail,
        _ => null,
    };

    protected void RiseUpdateIfNeeded() => UpdateIfNeeded?.Invoke();
}
