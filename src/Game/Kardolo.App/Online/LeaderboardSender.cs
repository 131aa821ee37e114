/*
 * Waits for the app channel to announce the result of an online game, then sends one score to
 * three leaderboards through a shared request component. The request's outcome comes back through
 * its success and error events, which are only logged.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Bridge;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Online;

/// <summary>Adds the player's ranking points from an online game to the three leaderboards.</summary>
public sealed class LeaderboardSender(PlayServiceUpdateLeaderboard updateLeaderboard, AppChannel appChannel) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(LeaderboardSender), TLogTag.PlayService);

    protected override void OnCreated()
    {
        updateLeaderboard.onSuccess += UIEvent_UpdateLeaderboardSuccess;
        updateLeaderboard.onError += UIEvent_UpdateLeaderboardError;
    }

    protected override void OnEnabled() => appChannel.ScoresOnlineUpdate += UpdateScoresOnline;

    protected override void OnDisabled() => appChannel.ScoresOnlineUpdate -= UpdateScoresOnline;

    private void UpdateScoresOnline(GameEndResultEvent info)
    {
        // Without a signed-in account the result is dropped, not kept for later.
        if (!PlayServiceAPI.IsLoggedIn)
            return;

        // The pattern takes the first score as the player's own, so the order of the list matters.
        // Null and an empty list both end here.
        if (info.ScoresOnline.scores is not [var own, ..])
        {
            Logger.Debug()?.Object(this).Write("Will skip updating leaderboards: scores are empty");
            return;
        }

        updateLeaderboard.Leaderboards =
        [
            Constants.Leaderboard_ScoresOnlineWeekly,
            Constants.Leaderboard_ScoresOnlineMonthly,
            Constants.Leaderboard_ScoresOnlineAllTime,
        ];
        // One value serves all three boards, and both properties must be filled before Send.
        updateLeaderboard.Value = own.summary;
        updateLeaderboard.Send();
    }

    private void UIEvent_UpdateLeaderboardSuccess() => Logger.Debug()?.Object(this).Write("Did successful update leaderboards.");

    private void UIEvent_UpdateLeaderboardError(Error error) =>
        Logger.Debug()?.Object(this).Write("Error occurs during updating leaderboards. Error: {0}", error);
}
