/*
 * Stamps the start and end of each game from channel events, and turns a finished online game into
 * a history entry when the app channel asks for one. The two stamps are the only state carried
 * between events, so the end of a game must be announced before its history update. The request
 * component sends the entry, and its outcome is only logged.
 */
using System.Globalization;
using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.MatchHistory;
using Kardolo.App.Players;
using Kardolo.Bridge;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Toolkit.Logging;
using ScoresOnline = Kardolo.Bridge.Records.ScoresOnline;
using SimulationStart = Kardolo.Bridge.Records.SimulationStart;

namespace Kardolo.App.Online;

/// <summary>Times each game, and adds a finished online game to the player's match history.</summary>
public sealed class MatchHistorySender(
    PlayServiceAddMatchHistory addMatchHistory,
    GameChannel gameChannel,
    SimulationEventsChannel simulationChannel,
    AppChannel appChannel,
    IReadOnlyList<PlayerInfo> playersInfo) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(MatchHistorySender), TLogTag.PlayService);

    /// <summary>
    /// Overwritten by each new game. Both stamps carry their offset from UTC, so the difference
    /// stays right across a clock change.
    /// </summary>
    private DateTimeOffset _matchBegin;
    private DateTimeOffset _matchEnd;

    private static DateTimeOffset Now => Clock.Provider.GetLocalNow();

    public void MatchBeginNow() => _matchBegin = Now;

    protected override void OnCreated()
    {
        addMatchHistory.onSuccess += UIEvent_AddMatchHistorySuccess;
        addMatchHistory.onError += UIEvent_AddMatchHistoryError;
    }

    protected override void OnEnabled()
    {
        // Two different events can mark a start. Each sets the stamp anew, so the later one
        // counts.
        gameChannel.Listener.SimulationStart += OnSimulationBegin;
        simulationChannel.start += OnGameStart;
        simulationChannel.gameEnd += OnGameEnd;
        appChannel.MatchHistoryUpdate += Notify;
    }

    protected override void OnDisabled()
    {
        gameChannel.Listener.SimulationStart -= OnSimulationBegin;
        simulationChannel.start -= OnGameStart;
        simulationChannel.gameEnd -= OnGameEnd;
        appChannel.MatchHistoryUpdate -= Notify;
    }

    private void OnSimulationBegin(object? sender, SimulationStart start) => MatchBeginNow();

    private void OnGameStart(StartEvent start) => MatchBeginNow();

    /// <summary>
    /// Taken here and not in Notify, so that time passing before the update does not lengthen the
    /// game.
    /// </summary>
    private void OnGameEnd(GameEndResultEvent end) => _matchEnd = Now;

    private void Notify(GameEndResultEvent info)
    {
        if (ValidateFails(info))
            return;

        addMatchHistory.fileName = Constants.MatchHistoryFileName;
        addMatchHistory.SetMatch(PrepareHistoryMatchEntry(info.ScoresOnline.scores, info.GameWinner));
        addMatchHistory.Send();
    }

    /// <summary>
    /// True means skip: nobody is signed in, or there are no scores to rank.
    /// </summary>
    private bool ValidateFails(GameEndResultEvent info)
    {
        if (!PlayServiceAPI.IsLoggedIn)
            Logger.Debug()?.Object(this).Write("User is not logged in. We skip updating match history.");
        else if (info.ScoresOnline.scores is [])
            Logger.Debug()?.Object(this).Write("Scores are empty. We skip updating match history.");
        else
            return false;

        return true;
    }

    /// <summary>
    /// Ranks the players by score, highest first; equal scores keep their incoming order. The
    /// winner's index is a place in that ranking, not a player id. With scores of 120, 300 and 50
    /// for players 0, 1 and 2, and player 1 as the winner, the ranking is 1, 0, 2 and the index is
    /// 0. A winner missing from the scores gives -1. The duration drops fractions, so 90.9 seconds
    /// become 90.
    /// </summary>
    private Match PrepareHistoryMatchEntry(ScoresOnline.Score[] scores, int gameWinner)
    {
        var ranking = scores.OrderByDescending(score => score.summary).ToList();
        return new Match
        {
            dateTime = _matchEnd.DateTime.ToString(CultureInfo.InvariantCulture),
            duration = (int)(_matchEnd - _matchBegin).TotalSeconds,
            winnerIndex = ranking.FindIndex(score => score.playerId == gameWinner),
            players = [.. ranking.Select(ToPlayer)],
        };
    }

    /// <summary>
    /// The player id serves as the index into the seats, so it must lie within that list. Names and
    /// avatars are read when the entry is built, before the seats are refilled for another game.
    /// </summary>
    private Player ToPlayer(ScoresOnline.Score score) => new()
    {
        displayName = playersInfo[score.playerId].DisplayName,
        avatarUrl = playersInfo[score.playerId].AvatarUrl,
        score = score.summary,
    };

    private void UIEvent_AddMatchHistorySuccess() => Logger.Debug()?.Object(this).Write("Adding entry to history success.");

    private void UIEvent_AddMatchHistoryError(Error error) =>
        Logger.Debug()?.Object(this).Write("Error occurs during adding entry to history. Error: {0}", error.Description);
}
