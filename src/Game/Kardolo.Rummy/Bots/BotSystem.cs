using Kardolo.Rummy.Systems;

namespace Kardolo.Rummy.Bots;

/// <summary>
/// Plays the bot's turns: it takes back whatever a departed player left on the table, thinks, and then makes the planned
/// actions one by one with a pause before each.
/// </summary>
public sealed class BotSystem : SimulationSystem<Frame>, ISignalOnGameActionResult
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(BotSystem), TLogTag.Bot | TLogTag.Lockstep);

    public static bool PlaysFor(Frame frame, int player) =>
        frame.Players[player].IsBot || frame.GetRuntimePlayer(player) is { UseBotInstead: true };

    /// <summary>Bots do not play to an empty room: with no human present, the game waits for one to come back.</summary>
    public static bool EnableIfNeeded(Frame frame)
    {
        if (frame.Systems.IsEnabled<BotSystem>())
            return false;

        if (!PlaysFor(frame, frame.CurrentPlayer))
        {
            Logger.Debug()?.Write("Human player turn - we don't activate {0}", nameof(BotSystem));
            return false;
        }

        if (!HasActiveHuman(frame))
        {
            Logger.Debug()?.Write("There are no active Human players - we don't activate {0}", nameof(BotSystem));
            return false;
        }

        Logger.Debug()?.Write("Enabling {0}", nameof(BotSystem));
        frame.Systems.Enable<BotSystem>();
        return true;
    }

    public static bool DisableIfNeeded(Frame frame)
    {
        if (!frame.Systems.IsEnabled<BotSystem>())
            return false;

        Logger.Debug()?.Write("Disabling {0}", nameof(BotSystem));
        frame.Systems.Disable<BotSystem>();
        return true;
    }

    public override void OnInit(Frame frame)
    {
        frame.Bot.Init(frame, (BotDifficulty)frame.Rules.difficulty);
        Logger.Debug()?.Write("Init with difficulty: {0}", frame.Bot.difficulty);
    }

    public override void OnEnabled(Frame frame) => Logger.Debug(TLogTag.System | TLogTag.Lockstep)?.Write();

    // A time-out can end the turn in the middle of a plan, which must not be played on in a later one.
    public override void OnDisabled(Frame frame)
    {
        Logger.Debug(TLogTag.System | TLogTag.Lockstep)?.Write();
        ForgetPlan(frame);
    }

    // A human whom the bot stands in for can still move, and so can the timer. The plan was made for another table.
    public void OnGameActionResult(Frame frame, in GameActionResult result)
    {
        if (!frame.Bot.isMoving)
            ForgetPlan(frame);
    }

    public override void Update(Frame frame)
    {
        if (frame.Sync.IsReady)
            SyncUpdate(frame);
    }

    private static void SyncUpdate(Frame frame)
    {
        if (frame.Bot.state == BotState.Ready)
            PlayPlan(frame);
        else if (frame.Game.state.IsPlayersTurn() && PlaysFor(frame, frame.CurrentPlayer))
            Think(frame, frame.Game.deal.Player);
    }

    private static void Think(Frame frame, byte player)
    {
        ref var bot = ref frame.Bot;
        if (frame.Game.CanPerformAction(GameAction.UndoAll(player)) == GameActionResponse.OK)
        {
            Logger.Debug()?.Write("BOT: Undo player moves {0}", player);
            Perform(frame, GameAction.UndoAll(player));
            return;
        }

        if (bot.state == BotState.Idle)
            bot.PerformMoveInit(frame, player, frame.Game.deal.deal);
        bot.PerformMoveStep(frame);
        if (bot.state == BotState.Ready)
            Logger.Debug()?.Write("BOT: performMove {0}", player);
    }

    private static void PlayPlan(Frame frame)
    {
        ref var pause = ref frame.BotDelayedMove;
        if (!pause.IsWaiting)
            pause.Waiting(frame.Random.Next(frame.BotDelayedMoveSpec.MinDelay, frame.BotDelayedMoveSpec.MaxDelay));
        else if (pause.TimeoutTick(frame.DeltaTime))
            PerformBotMove(frame);
    }

    private static void PerformBotMove(Frame frame)
    {
        ref var bot = ref frame.Bot;
        var plan = frame.Heap.Resolve(bot.bestMove);
        var action = bot.ToGameAction(frame.Game, plan[0]);
        plan.RemoveAt(0);
        if (plan.Empty())
            bot.state = BotState.Idle;
        Perform(frame, action);
    }

    private static void Perform(Frame frame, in GameAction action)
    {
        frame.Bot.isMoving = true;
        frame.Signals.OnGamePerformAction(action);
        frame.Bot.isMoving = false;
        frame.Signals.OnSyncWait();
    }

    private static void ForgetPlan(Frame frame)
    {
        frame.Bot.PerformMoveReset(frame);
        frame.BotDelayedMove.Ready();
    }

    private static bool HasActiveHuman(Frame frame)
    {
        foreach (var seat in frame.Players)
        {
            if (seat is { IsHuman: true, Inactive: false })
                return true;
        }

        return false;
    }
}
