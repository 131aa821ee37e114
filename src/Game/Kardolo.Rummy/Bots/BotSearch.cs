/*
 * Execute runs one step, and the step queues its successors through Then. They are popped in the
 * order queued, ahead of whatever was waiting, so a branch is finished before its next sibling
 * begins. The turn under trial is held in two places that must move together: _workingMove lists
 * its actions, and the bot's bestMoveDeal is the deal with them played. PerformAndDescend extends
 * both, and TakeBackAction shortens both again. Finished turns are scored by ConsiderWorkingMove,
 * which keeps the winner in _bestMove.
 */
using Kardolo.Lockstep.Numbers;
using Step = Kardolo.Rummy.Bots.BotExecutionContextStepAction;

namespace Kardolo.Rummy.Bots;

/// <summary>
/// A depth-first search through the turn's possible actions, cut into steps. It tries them in ascending order, scores
/// the hand left after each drop, and keeps the best turn. It lives for one tick; what it knows is in the <see cref="Bot"/>.
/// </summary>
internal readonly ref struct BotSearch
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Bot), TLogTag.Bot | TLogTag.Lockstep);

    private readonly Frame _frame;
    /// <summary>
    /// A reference, so scores, counters and queued steps land in the caller's bot and outlast this
    /// struct.
    /// </summary>
    private readonly ref Bot _bot;
    private readonly FrameList<DealAction> _possibleActions;
    private readonly FrameList<DealAction> _workingMove;
    private readonly FrameList<DealAction> _bestMove;

    public BotSearch(Frame frame, ref Bot bot)
    {
        _frame = frame;
        _bot = ref bot;
        _possibleActions = frame.Heap.Resolve(bot.possibleActions);
        _workingMove = frame.Heap.Resolve(bot.workingMove);
        _bestMove = frame.Heap.Resolve(bot.bestMove);
    }

    /// <summary>Only an empty hand scores as much.</summary>
    private static Fixed GoingOutScore => Bot.EndGameScore - 1;

    public void Execute(BotExecutionContextStep step)
    {
        switch (step.action)
        {
            case Step.InitDerivedValues: InitDerivedValues(); break;
            case Step.FindPossibleActions: FindPossibleActions(); break;
            case Step.FindBestMove_Start: StartSearch(); break;
            case Step.EvaluateMoves_Start: StartLevel(step.data); break;
            case Step.EvaluateMoves_ActionsLoop_Start: TryAction(step.data); break;
            case Step.EvaluateMoves_ActionsLoop_EvaluateWorkingMove_End: TakeBackAction(); break;
            case Step.EvaluateMoves_ActionsLoop_Next: Then(Step.EvaluateMoves_ActionsLoop_Start, step.data + 1); break;
            case Step.FindBestMove_End: EndSearch(); break;
        }
    }

    private void InitDerivedValues()
    {
        _bot.moveScoreTargetLevel = _bot.difficulty switch
        {
            BotDifficulty.Easy => Fixed.One / 3,
            BotDifficulty.Normal => Fixed.One / 2,
            _ => Fixed.One,
        };
        // Equal ends make the span zero, so StartSearch gets EndGameScore + level * 0 =
        // EndGameScore as its target.
        _bot.moveMaxScore = _bot.moveMinScore = Bot.EndGameScore;
        _bot.numOfTurnsToWaitBeforeMelding = 0;
        Then(Step.FindPossibleActions);
    }

    private void FindPossibleActions()
    {
        // The order of the list matters to the search: a draw or take, if one is due, stands at
        // index 0, and the drops stand last.
        TurnCandidates.Find(ref _bot.deal, _possibleActions);
        Logger.Debug()?.Write(
            "Bot Performance FindPossibleActions {1} numOfPossibleActions:{0}", _possibleActions.Count, _bot.deal.player);
        Logger.Debug()?.Write("PossibleActions {0}: {1}", _possibleActions.Count, _possibleActions.ToStringExt());
        Then(Step.FindBestMove_Start);
    }

    private void StartSearch()
    {
        _bot.statsEvaluateMovesSteps = _bot.validMovesFound = 0;
        _bot.bestScore = Fixed.Zero;
        _bot.bestMoveDeal = _bot.deal;

        // The range of scores is not known yet, so this aims at going out whatever the difficulty.
        _bot.moveTargetScore = _bot.moveMinScore + _bot.moveScoreTargetLevel * (_bot.moveMaxScore - _bot.moveMinScore);
        (_bot.moveMinScore, _bot.moveMaxScore) = (Bot.EndGameScore, Fixed.Zero);
        // Queued ahead of FindBestMove_End, so the whole tree below it is worked off before the
        // search ends.
        Then(Step.EvaluateMoves_Start);
        Then(Step.FindBestMove_End);
    }

    private void StartLevel(int firstIndex)
    {
        _bot.statsEvaluateMovesSteps++;
        Then(Step.EvaluateMoves_ActionsLoop_Start, firstIndex);
    }

    private void TryAction(int index)
    {
        // Past the last action nothing is queued, so the step waiting below runs next: the
        // parent's take-back or the end of the search.
        if (index >= _possibleActions.Count)
            return;

        _bot.statsEvaluateMovesSteps++;
        // An emptied hand cannot be beaten, so the loop stops. Take-backs already queued still run
        // and restore the deal, and the outer loops stop here too at their next index.
        if (_bot.bestScore > GoingOutScore)
            return;

        ref readonly var action = ref _possibleActions[index];
        if (!TurnCandidates.WouldPassTheTurn(ref _bot.deal, _bot.bestMoveDeal, _possibleActions.Items, action)
            && _bot.bestMoveDeal.CanPerformAction(action) == DealPlayResponse.OK)
        {
            // The descent must queue its deeper level before the take-back. The other way round,
            // that level would play on a deal without this action.
            PerformAndDescend(index);
            Then(Step.EvaluateMoves_ActionsLoop_EvaluateWorkingMove_End);
        }

        Then(Step.EvaluateMoves_ActionsLoop_Next, index);
    }

    private void PerformAndDescend(int index)
    {
        ref var deal = ref _bot.bestMoveDeal;
        // Read before the action is performed, because afterwards nothing here could tell whether
        // this action was the opening one.
        var hadInitialMeld = deal.PlayerHasInitialMeld(_bot.playerId);
        _workingMove.Push(_possibleActions[index]);
        deal.PerformAction(_possibleActions[index]);
        if (deal.CanEndTurn())
        {
            ConsiderWorkingMove();
            return;
        }

        // The initial meld opens the other melds, so the lay-offs and exchanges refused until now get another try.
        var justOpened = !hadInitialMeld && deal.PlayerHasInitialMeld(_bot.playerId);
        // Going on from index + 1 tries actions 2 and 5 in that order and not as 5, 2. If action 5
        // opens, the next level restarts at 1 behind a draw, so a refused action 2 comes up again.
        var next = justOpened ? (_possibleActions[0].IsDrawOrTake ? 1 : 0) : index + 1;
        if (next < _possibleActions.Count)
            Then(Step.EvaluateMoves_Start, next, substep: true);
    }

    private void ConsiderWorkingMove()
    {
        var score = HandEvaluation.ScoreRemainingCards(_bot.bestMoveDeal.GetHand(_bot.playerId), _possibleActions.Items);
        _bot.validMovesFound++;
        // The range starts inverted, at EndGameScore and zero, so a first score between them
        // becomes both ends.
        _bot.moveMinScore = Fixed.Min(_bot.moveMinScore, score);
        _bot.moveMaxScore = Fixed.Max(_bot.moveMaxScore, score);
        if (!IsBetter(score))
            return;

        _bot.bestScore = score;
        _bestMove.Assign(_workingMove);
    }

    private bool IsBetter(Fixed score)
    {
        if (_bot.difficulty == BotDifficulty.Hard || _bestMove.Empty() || score >= GoingOutScore)
            return score > _bot.bestScore;

        // With the target at EndGameScore, a nearer score below it is also a higher one. What sets
        // the easier levels apart here is that they pass over a turn ending in a joker drop. On a
        // tie the earlier turn stays.
        return DistanceFromTarget(score) < DistanceFromTarget(_bot.bestScore) && !_workingMove.LastPtr().IsDropJoker;
    }

    private long DistanceFromTarget(Fixed score) => Math.Abs((score - _bot.moveTargetScore).Raw);

    /// <summary>
    /// Runs once for each PerformAndDescend, even one that ended the turn without going deeper.
    /// </summary>
    private void TakeBackAction()
    {
        _bot.bestMoveDeal.UndoLastAction();
        _workingMove.Pop();
    }

    private void EndSearch()
    {
        Logger.Debug()?.Write(
            "BOT move finished. possibleActionsCount: {0}, validMovesFound: {1}, performMoveInvocations: {2}"
            + ", executionStepsMerged: {3}, executionSteps: {4}",
            _possibleActions.Count, _bot.validMovesFound, _bot.statsPerformMoveInvocations,
            _bot.statsExecutionStepsMerged, _bot.statsExecutionSteps);
        if (_bestMove.Empty())
            Assertion.Report("The bot found no way to end its turn.");
    }

    /// <summary>
    /// AddStep narrows the data to a short, so an index must fit in one. A substep changes the
    /// recorded depth, not the order.
    /// </summary>
    private void Then(Step action, int data = 0, bool substep = false) =>
        _bot.executionContext.AddStep(_frame, action, data, substep);
}
