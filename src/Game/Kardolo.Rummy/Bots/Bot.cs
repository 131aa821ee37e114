using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Bots;

public enum BotState
{
    Idle,
    Thinking,

    /// <summary>The search is done, and the best move holds the actions that are still to be played.</summary>
    Ready,
}

/// <summary>
/// The computer player, which plans a whole turn at once. All its state is in the frame, and it thinks in slices, so
/// every peer finds the same plan in the same tick. <see cref="BotSearch"/> has the steps of the search.
/// </summary>
public struct Bot : IFrameRecord
{
    /// <summary>The slices of the search that run in one tick.</summary>
    public const int StepsPerInvocation = 250;

    // More than a turn has been seen to need, so that thinking allocates nothing. The lists still grow if they must.
    private const int ReservedActions = 2048;
    private const int ReservedSteps = 64;

    /// <summary>Always 0: whether to lay a meld is left to the score of the hand.</summary>
    public byte numOfTurnsToWaitBeforeMelding;

    public byte playerId;
    public BotDifficulty difficulty;
    public BotState state;

    /// <summary>Set while the bot's own action is being made, to tell it from one that spoils the plan.</summary>
    public bool isMoving;

    public int statsEvaluateMovesSteps;
    public int statsExecutionSteps;
    public int statsExecutionStepsMerged;
    public int statsPerformMoveInvocations;
    public int validMovesFound;

    public ListHandle<DealAction> bestMove;
    public ListHandle<DealAction> possibleActions;
    public ListHandle<DealAction> workingMove;

    public Fixed bestScore;
    public Fixed moveMaxScore;
    public Fixed moveMinScore;
    public Fixed moveScoreTargetLevel;
    public Fixed moveTargetScore;

    /// <summary>Not used: the pause before an action is a <see cref="BotDelayedMove"/>.</summary>
    public Fixed moveDelay;

    public BotExecutionContext executionContext;

    /// <summary>The copy on which the working move is tried.</summary>
    public Deal bestMoveDeal;

    /// <summary>The position in which the search began.</summary>
    public Deal deal;

    /// <summary>The score of a hand with no cards left.</summary>
    public static Fixed EndGameScore => 1000;

    public void Init(Frame frame, BotDifficulty difficulty)
    {
        this.difficulty = difficulty;
        workingMove = frame.Heap.Allocate<DealAction>(Deal.HistoryCapacity);
        bestMove = frame.Heap.Allocate<DealAction>(Deal.HistoryCapacity);
        possibleActions = frame.Heap.Allocate<DealAction>(ReservedActions);
        executionContext.steps = frame.Heap.Allocate<BotExecutionContextStep>(ReservedSteps);
    }

    public void PerformMoveInit(Frame frame, byte playerId, in Deal deal)
    {
        PerformMoveReset(frame);
        this.playerId = playerId;
        this.deal = deal;
        statsPerformMoveInvocations = statsExecutionSteps = statsExecutionStepsMerged = 0;
        state = BotState.Thinking;
        executionContext.AddStep(frame, BotExecutionContextStepAction.InitDerivedValues);
    }

    /// <summary>Thinks for one tick.</summary>
    public void PerformMoveStep(Frame frame)
    {
        statsPerformMoveInvocations++;
        var search = new BotSearch(frame, ref this);
        for (var slice = 0; slice < StepsPerInvocation && state == BotState.Thinking; slice++)
        {
            statsExecutionStepsMerged++;
            do
            {
                statsExecutionSteps++;
                search.Execute(executionContext.ExecuteNextStep(frame));
            }
            while (executionContext.HasNextStep(frame) && !executionContext.NextStep(frame).IsCpuIntensive);

            if (!executionContext.HasNextStep(frame))
                state = BotState.Ready;
        }
    }

    /// <summary>Forgets the plan, or the search for one.</summary>
    public void PerformMoveReset(Frame frame)
    {
        state = BotState.Idle;
        executionContext.Clear(frame);
        frame.Heap.Resolve(workingMove).Clear();
        frame.Heap.Resolve(bestMove).Clear();
        frame.Heap.Resolve(possibleActions).Clear();
    }

    /// <summary>Finds the physical cards, and the table's number of the meld, for a planned action.</summary>
    public readonly GameAction ToGameAction(in Game game, in DealAction action)
    {
        ref readonly var table = ref game.deal;
        var hand = table.GetHand(playerId);
        var meld = table.FindTableMeld(action.meldIndex);
        VCardArray20 cards =
            action.MovesGroup ? hand.MustFindAllCardsMatchingCardsGroup(action.cards)
            : action.MovesSequence ? hand.MustFindAllCardsMatchingCardsSequence(action.cards)
            : action.MovesCard ? [hand.MustFindFirstCardWithMatchingRankAndSuit(action.cards)]
            : [];

        return action.type switch
        {
            DealActionType.DrawCard => GameAction.Draw(playerId),
            DealActionType.TakeCard => GameAction.Take(playerId),
            DealActionType.MeldGroup or DealActionType.MeldSequence => GameAction.Meld(playerId, cards),
            DealActionType.LayoffSequenceLeft => GameAction.Layoff(playerId, cards, meld, LayoffSide.Left),
            DealActionType.LayoffGroup or DealActionType.LayoffSequenceRight =>
                GameAction.Layoff(playerId, cards, meld, LayoffSide.Right),
            DealActionType.JokerExchange => ToJokerExchange(table, cards.Items[0], meld),
            DealActionType.DropCard => GameAction.Drop(playerId, cards.Items[0]),
            _ => default,
        };
    }

    public void Serialize(FrameSerializer serializer) => serializer
        .Value(ref numOfTurnsToWaitBeforeMelding).Value(ref playerId).Value(ref difficulty).Value(ref state)
        .Value(ref isMoving).Value(ref statsEvaluateMovesSteps).Value(ref statsExecutionSteps)
        .Value(ref statsExecutionStepsMerged).Value(ref statsPerformMoveInvocations).Value(ref validMovesFound)
        .List(ref bestMove).List(ref possibleActions).List(ref workingMove).Value(ref bestScore).Value(ref moveDelay)
        .Value(ref moveMaxScore).Value(ref moveMinScore).Value(ref moveScoreTargetLevel).Value(ref moveTargetScore)
        .Record(ref executionContext).Record(ref bestMoveDeal).Record(ref deal);

    public override readonly int GetHashCode() => new RecordHash(79)
        .Add(numOfTurnsToWaitBeforeMelding).Add(playerId).Add(difficulty).Add(state).Add(isMoving)
        .Add(statsEvaluateMovesSteps).Add(statsExecutionSteps).Add(statsExecutionStepsMerged)
        .Add(statsPerformMoveInvocations).Add(validMovesFound).Add(bestMove).Add(possibleActions).Add(workingMove)
        .Add(bestScore).Add(moveDelay).Add(moveMaxScore).Add(moveMinScore).Add(moveScoreTargetLevel).Add(moveTargetScore)
        .Add(executionContext).Add(bestMoveDeal).Add(deal);

    private readonly GameAction ToJokerExchange(in VDeal table, VCard card, byte meld)
    {
        var joker = table.GetMeld(meld).MustFindMatchingJokerInMeld(table.rules.meldRequireMoreNormalCardsThanJokers, card.Rank);
        return GameAction.JokerExchange(playerId, card, joker, meld);
    }
}
