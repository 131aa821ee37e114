using Kardolo.Rummy.Systems;

namespace Kardolo.Rummy.Waits;

/// <summary>
/// Limits a human's turn. When the time is up before the draw, the turn is skipped; after it, everything laid out is
/// taken back and the drawn card is dropped.
/// </summary>
public sealed class TurnTimerSystem : SimulationSystem<Frame>, ISignalOnGameActionResult, ISignalOnPlayerDataSet<Frame>
{
    private const int NormalSpeed = 1;

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(TurnTimerSystem), TLogTag.System | TLogTag.Lockstep);

    /// <summary>Only within a turn: until a turn has started, the current player is still the previous one.</summary>
    public static bool EnableIfNeeded(Frame frame, int currentPlayer)
    {
        if (frame.Systems.IsEnabled<TurnTimerSystem>()
            || !frame.RuntimeConfig.useTurnTimer
            || !frame.Game.state.IsPlayersTurn()
            || !frame.Players[currentPlayer].IsHuman)
        {
            return false;
        }

        Logger.Debug()?.Write("Enabling {0}", nameof(TurnTimerSystem));
        frame.Systems.Enable<TurnTimerSystem>();
        return true;
    }

    public static bool DisableIfNeeded(Frame frame)
    {
        if (!frame.Systems.IsEnabled<TurnTimerSystem>())
            return false;

        Logger.Debug()?.Write("Disabling {0}", nameof(TurnTimerSystem));
        frame.Systems.Disable<TurnTimerSystem>();
        return true;
    }

    public override void OnEnabled(Frame frame)
    {
        ref var timer = ref frame.TurnTimer;
        timer.Waiting(frame.RuntimeConfig.turnTime, CurrentPlayerSpeed(frame));

        // A game resumed in the middle of a turn has had its draw already.
        timer.drawnCard = frame.Game.deal.history.DrawnCard;
        Logger.Debug()?.Write("Start timer {0} speed {1}", timer.time, timer.speed);
    }

    public override void OnDisabled(Frame frame)
    {
        Logger.Debug()?.Write();
        frame.TurnTimer.Cancel();
    }

    public override void Update(Frame frame)
    {
        ref var timer = ref frame.TurnTimer;
        if (timer.IsTimeout)
        {
            Logger.Debug()?.Write("Timeout");
            Timeout(frame);
            timer.Cancel();
        }
        else if (timer.IsWaiting && timer.TimeoutTick(frame.DeltaTime * timer.speed))
        {
            timer.Timeout();
        }
    }

    public void OnGameActionResult(Frame frame, in GameActionResult result)
    {
        ref var timer = ref frame.TurnTimer;
        if (result.type is GameActionType.DrawCard or GameActionType.TakeCard)
        {
            timer.drawnCard = result.board.GetCardItem(0).card;
        }
        else if (result.type == GameActionType.DropCard)
        {
            // The timer would keep running through the view sync, so stop it here: there is no card left to drop.
            timer.drawnCard = VCard.Unknown();
            timer.Cancel();
        }
    }

    public void OnPlayerDataSet(Frame frame, PlayerRef player)
    {
        if (player.Index != frame.CurrentPlayer)
            return;

        frame.TurnTimer.speed = CurrentPlayerSpeed(frame);
        Logger.Debug()?.Write("Changed speed {0} reasone: OnPlayerDataSet recived", frame.TurnTimer.speed);
    }

    private static int CurrentPlayerSpeed(Frame frame) =>
        frame.GetRuntimePlayer(frame.CurrentPlayer)?.TurnTimerSpeed ?? NormalSpeed;

    private static void Timeout(Frame frame)
    {
        frame.Raise(new EventTurnTimeout(frame.CurrentPlayer));
        if (frame.Game.state == GameState.DrawOrTake)
        {
            SkipCurrentPlayer(frame);
        }
        else
        {
            UndoAllCurrentPlayerActions(frame);
            DropCurrentPlayerCard(frame);
        }
    }

    private static void SkipCurrentPlayer(Frame frame) => frame.Signals.OnGameTurnNext();

    private static void UndoAllCurrentPlayerActions(Frame frame) => TryPerform(frame, GameAction.UndoAll(frame.Game.deal.Player));

    private static void DropCurrentPlayerCard(Frame frame)
    {
        var card = frame.TurnTimer.drawnCard;
        if (!TryPerform(frame, GameAction.Drop(frame.Game.deal.Player, card)))
            throw new InvalidOperationException($"[TurnTimerSystem] Can't drop card {card}");
    }

    private static bool TryPerform(Frame frame, in GameAction action)
    {
        if (frame.Game.CanPerformAction(action) != GameActionResponse.OK)
            return false;

        frame.Signals.OnGamePerformAction(action);
        return true;
    }
}
