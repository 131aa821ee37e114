/*
 * Gives each analytics event its name and parameters and passes it to EventsAPI.LogEvent. The
 * methods keep nothing themselves: values about the game are read from the Context at the moment
 * of the call, so Reporter has to update it first. The small helpers at the end build the
 * parameters that several events share, which keeps their names and formats the same throughout.
 */
using System.Numerics;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Platform;
using static System.FormattableString;
using static Kardolo.Bridge.Reporting.EventsAPI;
using static Kardolo.Bridge.Reporting.Utils;

namespace Kardolo.Bridge.Reporting;

/// <summary>The analytics events and their parameters. Past figures are keyed by these names, "difficult" included.</summary>
internal static class AnalyticsEvents
{
    /// <summary>
    /// Reads the rules and the mode from the context, so both must already be those of the new
    /// game.
    /// </summary>
    public static void GameStart(Context game) =>
        LogEvent("game_start", ("players", game.Rules.numOfPlayers), Mode(game));

    public static void GameResync(int sessionInitialTick, int frameNumber) =>
        LogEvent("game_resync", ("session_initial_tick", sessionInitialTick), ("frame_number", frameNumber));

    /// <summary>
    /// The two durations go out in different units, milliseconds for the lag and seconds for the
    /// game. The casts cut off fractions: a lag of 1.25 s is sent as 1250, and a game time of 90.8
    /// s as 90.
    /// </summary>
    public static void OutOfSync(OutOfSync lag) => LogEvent(
        "out_of_sync",
        ("simulation_time_elapsed", lag.SimulationTimeElapsed),
        ("out_of_sync_duration", (long)lag.OutOfSyncDuration.TotalMilliseconds),
        ("simulation_duration", (long)lag.Duration.TotalSeconds));

    public static void DealStart(Context game, int dealer) => LogEvent("deal_start", ("player", dealer), Humans(game));

    public static void DealEnd(Context game, Score deal) =>
        LogEvent("deal_end", Humans(game), Mode(game), DealNumber(game), Winner(deal.Winner), Difficulty(game));

    public static void GameEnd(Context game, int winner) =>
        LogEvent("game_end", Mode(game), DealNumber(game), Winner(winner), Difficulty(game));

    public static void GameFinishedError(string error) => LogEvent("game_finished_error", ("error", error));

    public static void BotJoin(Context game, int seat) => LogEvent("bot_join", ("player", seat), Humans(game));

    public static void PlayerLeave(Context game, string state) =>
        LogEvent("player_leave", Humans(game), DealNumber(game), ("state", state));

    public static void Login(string method) => LogEvent("login", ("method", method));

    public static void DeleteAccount() => LogEvent("delete_account");

    public static void SelectContent(string content) => LogEvent("select_content", ("content", content));

    public static void UnlockAchievement(string name, string id) =>
        LogEvent("unlock_achievement", ("achievement_id", id), ("name", name));

    // A window has a shape, but the machine behind it is not held one way up or another.
    public static void LayoutUpdate(Vector2 size, string layout) => LogEvent(
        "layout_update",
        ("orientation", size.X > size.Y ? "landscape" : "portrait"),
        ("aspect_ratio", Invariant($"({size.X:F1}, {size.Y:F1})")),
        ("layout", layout),
        ("device_orientation", "Unknown"),
        ("device_model", SystemFacts.DeviceModel));

    private static (string, object) Mode(Context game) => ("mode", OnlineOrOffline(game.IsOnline));
    private static (string, object) Humans(Context game) => ("num_of_humans", game.NumOfHumans);
    /// <summary>
    /// Counts the deals that have ended, as last stored by Reporter.CountDeal, so the end of the
    /// third deal sends 3.
    /// </summary>
    private static (string, object) DealNumber(Context game) => ("deal_number", game.NumOfDeals);
    /// <summary>
    /// Goes out as text in the invariant culture, whereas the player count is sent as a number.
    /// </summary>
    private static (string, object) Difficulty(Context game) => ("difficult", Invariant($"{game.Rules.difficulty}"));
    /// <summary>
    /// Tells whether the device's player won, not which seat did: any seat other than
    /// Constants.MainPlayer gives the negative answer.
    /// </summary>
    private static (string, object) Winner(int seat) => ("winner", YesOrNo(seat == Constants.MainPlayer));
}
