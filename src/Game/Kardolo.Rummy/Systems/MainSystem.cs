/*
 * Switches the other systems on and off as the match moves through its phases. Enabling it leaves
 * only PlayerSystem running beside it; once the players are ready, it either starts a new game or
 * loads the save from the runtime config, and StartGame enables the systems for commands, sync and
 * play. From then on the turn signals control the timer and the bots, and the deal signals control
 * the summary. The list of deal scores is allocated when the players are ready and freed at the
 * game's result.
 */
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Players;
using Kardolo.Rummy.Waits;

namespace Kardolo.Rummy.Systems;

/// <summary>Owns the phases of a match: it does nothing in a tick, but decides on every signal which systems run.</summary>
public sealed class MainSystem : SimulationSystem<Frame>,
    ISignalOnPlayersAreReady, ISignalOnPlayerLeftAndBecameInactive, ISignalOnPlayerRejoinedAndBecameActive,
    ISignalOnPlayerLeftAndWasReplacedByBot, ISignalOnTurnStart, ISignalOnTurnEnd, ISignalOnDealResult,
    ISignalOnSummaryReady, ISignalOnGameResult
{
    private const TLogTag Tags = TLogTag.System | TLogTag.Lockstep;
    private const int ReservedDeals = 64;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(MainSystem), Tags);

    public override void OnInit(Frame frame) => Logger.Debug()?.Write("Did init");

    public override void OnEnabled(Frame frame)
    {
        Logger.Debug()?.Write("Did enabled");
        // Clears first and enables afterwards; the other way round, PlayerSystem would be switched
        // off again.
        DisableAllSystem(frame);
        frame.Main.state = MainState.WaitingForPlayers;
        frame.Systems.Enable<PlayerSystem>();
    }

    public override void OnDisabled(Frame frame) => Logger.Debug()?.Write("Did disabled");

    public void OnPlayerSystemPlayersAreReady(Frame frame)
    {
        Logger.Debug(Tags | TLogTag.Player)?.Write("Players are ready");
        // Allocated before the branch, so that the list exists for a loaded game as well as for a
        // new one. OnGameResult frees it.
        frame.Game.scores.dealScoresPtr = frame.Heap.Allocate<DealScore>(ReservedDeals);
        frame.Raise(new EventOnPlayersAreReady(frame.CreatePlayersInfo()));
        if (frame.RuntimeConfig.gameSave is { } save)
        {
            LoadingGame(frame, save);
            return;
        }

        // GameSystem picks up this state in its first step and seeds and starts the game there.
        frame.Game.state.SetState(GameState.GameStart);
        StartGame(frame);
    }

    public void OnPlayerSystemPlayerLeftAndBecameInactive(Frame frame, int player) =>
        frame.Raise(new EventOnPlayerLeftAndBecameInactive(player));

    public void OnPlayerSystemPlayerRejoinedAndBecameActive(Frame frame, int player)
    {
        BotSystem.EnableIfNeeded(frame);
        frame.Raise(new EventOnPlayerRejoinedAndBecameActive(player));
    }

    public void OnPlayerSystemPlayerLeftAndWasReplacedByBot(Frame frame, int player)
    {
        // The timer is stopped only if the seat that left is on turn; when another seat is
        // playing, its timer is left alone.
        if (player == frame.CurrentPlayer)
        {
            Logger.Debug(Tags | TLogTag.Player)?.Write(
                "Disabling {0}, reason: OnBotJoined and current player left", nameof(TurnTimerSystem));
            TurnTimerSystem.DisableIfNeeded(frame);
        }

        BotSystem.EnableIfNeeded(frame);
        frame.Raise(new EventOnPlayerLeftAndWasReplacedByBot(player));
    }

    public void OnTurnStart(Frame frame, byte player)
    {
        TurnTimerSystem.EnableIfNeeded(frame, player);
        BotSystem.EnableIfNeeded(frame);
    }

    public void OnTurnEnd(Frame frame, byte player)
    {
        Logger.Debug()?.Write();
        TurnTimerSystem.DisableIfNeeded(frame);
        BotSystem.DisableIfNeeded(frame);
    }

    public void OnDealResult(Frame frame)
    {
        Logger.Debug()?.Write("Enabling {0}, reason: deal result", nameof(SummarySystem));
        frame.Systems.Enable<SummarySystem>();
    }

    public void OnSummaryReady(Frame frame)
    {
        Logger.Debug()?.Write("Disabling {0}, reason: summary ready", nameof(SummarySystem));
        frame.Systems.Disable<SummarySystem>();
    }

    public void OnGameResult(Frame frame)
    {
        // The systems stop before the scores are freed. GameSystem has built its result by then,
        // because it does so before it sends this signal.
        DisableAllSystem(frame);
        frame.Heap.Free(ref frame.Game.scores.dealScoresPtr);
    }

    private static void DisableAllSystem(Frame frame) => frame.Systems.DisableAllExcept<MainSystem>();

    private static void LoadingGame(Frame frame, GameSave save)
    {
        frame.Main.state = MainState.Loading;
        try
        {
            frame.Game.Load(frame, save);
        }
        catch (Exception exception) when (exception is InvalidDataException or NotSupportedException)
        {
            // After a failed load StartGame is not reached: the phase stays Loading and GameSystem
            // is not enabled. Other exception types pass through to the caller.
            Logger.Error()?.Write("Failed to load game {0}! exception: {1}", save, exception);
            frame.Game.LoadError();
            frame.Raise(new EventGameError(PlayerRef.None, Error.Loading));
            return;
        }

        StartGame(frame);
        Logger.Debug()?.Write("Loading success!");
    }

    private static void StartGame(Frame frame)
    {
        frame.Main.state = MainState.Playing;
        frame.Systems.Enable<PlayerCommandsSystem>();
        frame.Systems.Enable<SyncSystem>();
        frame.Systems.Enable<GameSystem>();

        // A resumed game may stand in the middle of a turn, or between two deals.
        if (BotSystem.PlaysFor(frame, frame.CurrentPlayer))
            BotSystem.EnableIfNeeded(frame);
        TurnTimerSystem.EnableIfNeeded(frame, frame.CurrentPlayer);
        // During play OnDealResult enables the summary. A game resumed in one of these states gets
        // it here, without waiting for that signal; a new game stands in GameStart and skips this.
        if (frame.Game.state is GameState.DealResult or GameState.WaitingForPlayers)
            frame.Systems.Enable<SummarySystem>();

        Logger.Debug()?.Write("Game started... board:{0}", frame.Game.deal.BoardData);
    }
}
