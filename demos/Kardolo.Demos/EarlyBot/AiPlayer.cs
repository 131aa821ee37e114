using Kardolo.Rummy.Deals;

namespace Kardolo.Demos.EarlyBot;

/// <summary>
/// A plain recursive bot, far simpler than the game's. It tries every combination of the candidate actions in their order,
/// making and undoing each on the one deal, and picks the turn that leaves the most useful hand.
/// </summary>
public sealed class AiPlayer(int globalId)
{
    /// <summary>The score of a turn that empties the hand.</summary>
    public const float EndGameScore = 1000;

    private const int MaxCandidates = 500;
    private const int MaxActionsInMove = 20;
    private const double LooseCard = 1;
    private const double PlayableCard = 4;
    private const double Joker = 12;
    private const double PerUse = 0.1;
    private const double PerPenaltyPoint = 0.001;

    public enum DebugLevel
    {
        Verbose,
        Debug,
        Info,
        Errors,
        None,
    }

    public static DebugLevel DebugLvl { get; set; } = DebugLevel.None;

    public int GlobalId => globalId;

    /// <summary>Room for the caller's candidates.</summary>
    public PlayActionArray possibleActions { get; } = new(MaxCandidates);

    public PlayActionArray workingMove { get; } = new(MaxActionsInMove);

    /// <summary>Room for the search's result.</summary>
    public PlayActionArray bestMove { get; } = new(MaxActionsInMove);

    /// <summary>Where the target score lies between the last search's lowest score (0) and its highest (1).</summary>
    public double moveScoreTargetLevel { get; init; } = 1;

    public double moveTargetScore { get; private set; }

    public double moveMaxScore { get; private set; } = EndGameScore;

    public double moveMinScore { get; private set; } = EndGameScore;

    /// <summary>How many ways to end the turn the last search has scored.</summary>
    public int validMovesFound { get; private set; }

    /// <summary>The mean worth of a card in the current player's hand, with its penalty points as a tie-break.</summary>
    public static double ScoreRemainingCards(in Deal play, PlayActionArray actions)
    {
        var hand = play.GetHand(play.player);
        if (hand.Count == 0)
            return EndGameScore;

        var uses = default(CardsScoreLookup);
        var jokerUses = 0;
        foreach (ref readonly var action in actions.Items)
        {
            if (action.type != DealActionType.DropCard && action.ContainedInHand(hand))
                action.CountCards(ref uses, ref jokerUses);
        }

        var worth = 0.0;
        foreach (var (suit, rank, copies) in hand.cardsLookup)
            worth += ((uses[suit, rank] == 0 ? LooseCard : PlayableCard) + PerUse * uses[suit, rank]) / copies;
        return (worth + PerUse * jokerUses + Joker * hand.numOfJokers) / hand.Count + PerPenaltyPoint * hand.GetScore();
    }

    /// <summary>Leaves the deal as it was. The best move stays empty when no sequence ends the turn.</summary>
    /// <param name="stackCount">Grows by one for each level entered and each candidate looked at.</param>
    public void FindBestMove(ref int stackCount, ref Deal play, PlayActionArray actions, PlayActionArray bestMove)
    {
        bestMove.Clear();
        workingMove.Clear();
        validMovesFound = 0;
        moveTargetScore = moveMinScore + moveScoreTargetLevel * (moveMaxScore - moveMinScore);
        (moveMaxScore, moveMinScore) = (0, EndGameScore);

        var bestScore = 0.0;
        EvaluateMoves(ref stackCount, ref play, workingMove, bestMove, ref bestScore, actions, startActionIndex: 0);
    }

    /// <summary>Extends the move by each candidate from the start index on. A move that is full is not extended.</summary>
    public void EvaluateMoves(
        ref int stackCount,
        ref Deal play,
        PlayActionArray move,
        PlayActionArray bestMove,
        ref double bestScore,
        PlayActionArray actions,
        int startActionIndex)
    {
        stackCount++;
        for (var index = startActionIndex; index < actions.Length; index++)
        {
            stackCount++;
            if (bestScore > EndGameScore - 1)
                return;
            if (play.CanPerformAction(actions[index]) != DealPlayResponse.OK || !move.Add(actions[index]))
                continue;

            var hadInitialMeld = play.PlayerHasInitialMeld(play.player);
            play.PerformAction(actions[index]);

            // The initial meld opens the others' melds, so candidates that were refused before get a second chance.
            var next = !hadInitialMeld && play.PlayerHasInitialMeld(play.player) ? FirstAfterPickUp(actions) : index + 1;
            if (play.CanEndTurn())
                Consider(move, ScoreRemainingCards(play, actions), bestMove, ref bestScore);
            else if (next < actions.Length)
                EvaluateMoves(ref stackCount, ref play, move, bestMove, ref bestScore, actions, next);

            play.UndoLastAction();
            move.RemoveLastAction();
        }
    }

    private static int FirstAfterPickUp(PlayActionArray actions)
    {
        var index = 0;
        while (index < actions.Length && actions[index].IsDrawOrTake)
            index++;
        return index;
    }

    private void Consider(PlayActionArray move, double score, PlayActionArray best, ref double bestScore)
    {
        validMovesFound++;
        moveMinScore = Math.Min(moveMinScore, score);
        moveMaxScore = Math.Max(moveMaxScore, score);
        if (score <= bestScore)
            return;

        bestScore = score;
        move.Copy(best);
    }
}
