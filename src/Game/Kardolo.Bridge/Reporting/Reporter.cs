/*
 * Receives reports from the rest of the app and passes them on as breadcrumbs and named values to
 * CrashReporter, as analytics events, or as several of these. A shared Context carries facts from
 * one report to later ones: the rules and mode from GameStarted, the number of humans from
 * PlayersUpdate, the number of deals from finished deals. The order inside a method therefore
 * matters, since the context must be updated before an event reads it. Simulation records come in
 * through SimulationEvent, which logs them and hands those in sync to Count.
 */
using System.Globalization;
using System.Numerics;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Engine;
using Kardolo.Engine.Timing;
using Kardolo.Rummy.Saves;
using Kardolo.Services.Diagnostics;

namespace Kardolo.Bridge.Reporting;

/// <summary>
/// The app's one front for diagnostics. It leaves breadcrumbs and named values for crash reports, and sends the
/// <see cref="AnalyticsEvents"/>.
/// </summary>
public static class Reporter
{
    public const string KeySeed = "Seed";
    public const string KeyMode = "Mode";
    public const string KeyAccountType = "AccountType";
    public const string KeyNumberOfPlayers = "NumberOfPlayers";
    public const string KeyDifficulty = "Difficulty";
    public const string KeyInitialMeldPoints = "InitialMeldPoints";
    public const string KeyInitialMeldPureSequence = "InitialMeldPureSequence";
    public const string KeyLimitJokersInMelds = "LimitJokersInMelds";
    public const string KeyEndGamePoints = "EndGamePoints";
    public const string KeyBackendPlayerId = "BackendPlayerId";
    public const string KeyHumans = "Humans";
    public const string KeyView = "View";

    private static readonly EngineLocal<Context> Current = new(() => new Context());

    public static Context Context => Current.Value;

    public static void SetCustomKey(string key, string value) => CrashReporter.SetCustomKey(key, value);
    public static void SetAccountType(string accountType) => SetCustomKey(KeyAccountType, accountType);
    public static void SetSeed(int seed) => SetCustomKey(KeySeed, seed);
    /// <summary>
    /// Type.Name has no namespace, so states of the same name in different namespaces look alike in
    /// a crash report.
    /// </summary>
    public static void SetUIState(Type state) => SetCustomKey("UIState", state.Name);
    public static void SetGameState(Type state) => SetCustomKey("GameState", state.Name);

    public static void SetBackendPlayerId(string id)
    {
        // Kept in the context as well, where other code can read it back; the crash reporter only
        // receives it.
        Context.BackendPlayerId = id;
        SetCustomKey(KeyBackendPlayerId, id);
    }

    public static void GameStarted(SimulationStart start)
    {
        // Sets the start time from which OutOfSync measures, and marks the game active so that
        // PlayerLeave reports.
        Context.Start();
        Log($"<Simulation: GameStarted>[{start}]");
        (Context.Rules, Context.IsOnline) = (start.Rules, start.IsOnline);
        // The rule keys come from the start record, but the number of humans comes from the latest
        // PlayersUpdate that was in sync.
        SetRuleKeys(start);
        SetCustomKey(KeyHumans, Context.NumOfHumans);
        // Has to follow the assignment of the rules and the mode, which this event reads from the
        // context.
        AnalyticsEvents.GameStart(Context);
    }

    public static void GameResync(int sessionInitialTick, int frameNumber)
    {
        // Restarts the clock and marks the game active again. The rules, the mode and the counts
        // are not touched, so later events go on using what the context already holds.
        Context.Start();
        Log($"<Simulation: GameResync>[sessionInitialTick: {sessionInitialTick} frameNumber: {frameNumber}]");
        AnalyticsEvents.GameResync(sessionInitialTick, frameNumber);
    }

    public static void GameResyncException(Exception exception)
    {
        Log($"<Simulation: GameResyncException>[{exception.Message}]");
        // The breadcrumb holds the message alone; the exception itself is handed over separately.
        CrashReporter.LogException(exception);
    }

    public static void GameResyncErrorInvalidType(string message) =>
        Log($"<Simulation: GameResyncErrorInvalidType>[error: {message}]");

    public static void OutOfSync(int simulationTimeElapsed, TimeSpan outOfSyncDuration)
    {
        // The last value is the time since GameStarted or the latest GameResync: taken up at 10:00
        // and lagging until 10:05, it is five minutes, which the event sends as 300 seconds.
        var lag = new OutOfSync(simulationTimeElapsed, outOfSyncDuration, Clock.Provider.GetUtcNow() - Context.GameStartTime);
        // Interpolated strings joined with + make a plain string, which the Log helper below does
        // not accept, so this one goes to CrashReporter directly.
        CrashReporter.Log(
            $"<Simulation: OutOfSync>[simulationTimeElapsed: {lag.SimulationTimeElapsed} " +
            $"outOfSyncDuration: {lag.OutOfSyncDuration} simulationDuration: {lag.Duration}");
        AnalyticsEvents.OutOfSync(lag);
    }

    /// <summary>
    /// Leaves the game marked active, whatever the outcome; Count clears the mark when the result
    /// of the game arrives. A null or empty error sends no event.
    /// </summary>
    public static void GameFinished(bool completedSuccessfully, bool canceled, string? error)
    {
        Log($"<Simulation: GameFinished>[completedSuccessfully: {completedSuccessfully} error: {error} canceled: {canceled}]");
        if (!string.IsNullOrEmpty(error))
            AnalyticsEvents.GameFinishedError(error);
    }

    /// <summary>
    /// The $ is needed even without values, because Log takes a FormattableString and a plain
    /// literal does not convert to one.
    /// </summary>
    public static void GameDestroyed() => Log($"<Simulation: GameDestroyed>");
    public static void ChecksumError(Lockstep.Running.ChecksumError error) => Log($"<Simulation: ChecksumError>[error: {error}]");
    public static void CreateLocalGameError(string error) => Log($"<Simulation: CreateLocalGameError>[error: {error}]");
    public static void LogGameSave(GameSave save) => Log($"<Simulation: Save>[{save.ToJson()}]");

    /// <summary>Every record leaves a breadcrumb; only those that are in sync are counted.</summary>
    public static void SimulationEvent(SimulationEvent record)
    {
        // The record is passed as a value and not as the format, so braces in its text do no harm.
        Log($"{record}");
        if (!record.IsSimulationOutOfSync)
            Count(record);
    }

    public static void PlayersUpdate(PlayersUpdateEvent update)
    {
        // An update from a simulation that is catching up is ignored, and the last count in sync
        // stays in use.
        if (update.IsSimulationOutOfSync)
            return;

        // Two humans and two bots give 2. The events for the start and end of a deal, a joining
        // bot and a leaving player all send this number.
        Context.NumOfHumans = update.Players.Count(player => player.IsHuman);
        SetCustomKey(KeyHumans, Context.NumOfHumans);
    }

    public static void PlayerLeave(string state)
    {
        // Once the result of the game has been counted, leaving writes neither a breadcrumb nor an
        // event.
        if (!Context.IsActiveGame)
            return;

        Log($"<Simulation: PlayerLeave>[humans:{Context.NumOfHumans} deal_number:{Context.NumOfDeals} state:{state}]");
        AnalyticsEvents.PlayerLeave(Context, state);
    }

    public static void AchievementUnlocked(string name, string id)
    {
        Log($"<Achievement: Unlocked>[{name}:{id}]");
        AnalyticsEvents.UnlockAchievement(name, id);
    }

    public static void Login(string method)
    {
        Log($"<Account: Login>[method: {method}]");
        AnalyticsEvents.Login(method);
    }

    public static void DeleteAccount()
    {
        Log($"<Account: Delete>");
        AnalyticsEvents.DeleteAccount();
    }

    public static void ViewWillChange(string view)
    {
        Log($"<UI view will change>[{view}]");
        SetCustomKey(KeyView, view);
    }

    public static void Error(string message, string? more = null) => Log($"<Error>[message:{message} more:{more}]");
    public static void HandleUIAction(string action, object? data = null) => LogAction(nameof(HandleUIAction), action, data);
    public static void HandleGameAction(string action, object? data = null) => LogAction(nameof(HandleGameAction), action, data);
    public static void ButtonClicked(string button) => Log($"<Button: Clicked>[{button}]");
    public static void NavigationPerformAction(string cell) => Log($"<Navigation: PerformAction>[{cell}]");
    public static void NavigationOpenView(string cell) => Log($"<Navigation: OpenView>[cell: {cell}]");
    public static void OpenDialog(object dialog, string? args) => Log($"<UI open dialog>[dialog: {dialog} args: {args}]");
    public static void FullscreenAdOpen() => Log($"<Ads fullscreen open>");
    public static void FullscreenAdClose() => Log($"<Ads fullscreen close>");
    public static void SelectContent(string content) => AnalyticsEvents.SelectContent(content);
    public static void LayoutUpdate(Vector2 size, string layout) => AnalyticsEvents.LayoutUpdate(size, layout);

    /// <summary>
    /// Records of other kinds match no case and send no event; SimulationEvent has already logged
    /// them.
    /// </summary>
    private static void Count(SimulationEvent record)
    {
        switch (record)
        {
            case DealStartEvent start:
                AnalyticsEvents.DealStart(Context, start.Player);
                break;
            case DealEndEvent end:
                CountDeal(end.DealEnd.GameScores.Scores);
                break;
            case GameEndResultEvent end:
                // From here on PlayerLeave stays silent, so closing the table after the result is
                // not reported as leaving a game.
                Context.IsActiveGame = false;
                // The last deal gets its own deal_end here, ahead of game_end. CountDeal also
                // stores the final number of deals, which game_end then reads.
                CountDeal(end.DealEnd.GameScores.Scores);
                AnalyticsEvents.GameEnd(Context, end.GameWinner);
                break;
            case BotJoinEvent join:
                AnalyticsEvents.BotJoin(Context, join.Player);
                break;
        }
    }

    private static void CountDeal(Scores scores)
    {
        // Stored before the event is sent, as deal_end reads it from the context: with three deals
        // in the list it sends 3. The list must not be empty, since Last throws then.
        Context.NumOfDeals = scores.Deals.Length;
        AnalyticsEvents.DealEnd(Context, scores.Last);
    }

    private static void SetRuleKeys(SimulationStart start)
    {
        var rules = start.Rules;
        SetCustomKey(KeyMode, Utils.OnlineOrOffline(start.IsOnline));
        SetCustomKey(KeyNumberOfPlayers, rules.numOfPlayers);
        SetCustomKey(KeyDifficulty, rules.difficulty);
        SetCustomKey(KeyInitialMeldPoints, rules.numOfCardPointsNeededForInitialMeld);
        SetCustomKey(KeyInitialMeldPureSequence, Utils.YesOrNo(rules.pureMeldRequiredForInitialMeld));
        SetCustomKey(KeyLimitJokersInMelds, Utils.YesOrNo(rules.meldRequireMoreNormalCardsThanJokers));
        SetCustomKey(KeyEndGamePoints, rules.numOfGamePoints);
    }

    /// <summary>
    /// Formats in the invariant culture, so a key's value does not vary with the device's language
    /// settings.
    /// </summary>
    private static void SetCustomKey(string key, int value) => SetCustomKey(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Without data the label is left out too: "[action: Open]", against "[action: Open data: 3]"
    /// when 3 is given.
    /// </summary>
    private static void LogAction(string handler, string action, object? data) =>
        Log($"<State: {handler}>[action: {action}{(data is null ? "" : " data: ")}{data}]");

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, where the invariant culture
    /// applies to it: 1.5 stays "1.5" on a device that writes decimal commas.
    /// </summary>
    private static void Log(FormattableString breadcrumb) => CrashReporter.Log(FormattableString.Invariant(breadcrumb));
}
