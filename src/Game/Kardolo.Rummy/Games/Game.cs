using Kardolo.Lockstep.Diagnostics;
using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Games;

/// <summary>
/// The game as a whole: deal after deal, until a seat's total falls to the limit. Each step below belongs to one
/// <see cref="GameState"/> and moves the game on to the next; <see cref="GameReports"/> describes it to the outside.
/// </summary>
public struct Game : IFrameRecord
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Game), TLogTag.Lockstep | TLogTag.Game);

    public VDeal deal;
    public byte dealer;
    public Scores scores;
    public GameState state;

    // These two have their place in the frame's stored form, but the game neither reads nor writes them.
    public bool init;
    public Fixed timer;

    public readonly bool IsWaitingForPlayers => state == GameState.WaitingForPlayers;

    public readonly GameActionResponse CanPerformAction(in GameAction logicAction)
    {
        // Picking up a card is how a player finds out what is expected, so it gets the more helpful answers.
        if (logicAction.type == GameActionType.PullFromHand && logicAction.player != deal.Player)
            return GameActionResponse.NotYourTurn;
        if (logicAction.type == GameActionType.PullFromHand && state == GameState.DrawOrTake)
            return GameActionResponse.DrawOrTake;

        return state.CanHandleAction(logicAction.type) ? deal.CanPerformAction(logicAction) : GameActionResponse.WrongState;
    }

    public GameActionResult PerformAction(in GameAction action)
    {
        state.HandleAction(action.type);
        return DealPerformAction(action);
    }

    /// <summary>Makes the move on the table alone, and leaves the game's state as it is.</summary>
    public GameActionResult DealPerformAction(in GameAction action) => deal.PerformAction(action);

    public readonly bool CanGameEnd(Frame f)
    {
        var deals = scores.GetDealScores(f);
        var worst = deals.IsEmpty ? 0 : deals.GetTotal(deals.GetWinnerAndLoser().Loser);
        Logger.Debug()?.Write("SumResult: worst: {0} from {1}", worst, deal.rules.numOfGamePoints);
        return worst <= deal.rules.numOfGamePoints;
    }

    public void Serialize(FrameSerializer serializer) =>
        serializer.Value(ref dealer).Value(ref state).Value(ref init).Record(ref scores).Value(ref timer).Record(ref deal);

    public override readonly int GetHashCode() =>
        new RecordHash(151).Add(deal).Add(dealer).Add(init).Add(scores).Add(state).Add(timer);

    internal void Start(GameContext gameContext, Rules rules)
    {
        state.HandleAction(GameActionType.GameStart);
        dealer = DrawTheDealer(gameContext, rules.numOfPlayers);
    }

    internal DealStart DealStart(Rules rules)
    {
        state.HandleAction(GameActionType.DealStart);
        deal = new VDeal(rules, DealerNext(rules.numOfPlayers));
        return this.CreateDealStart();
    }

    internal BoardData DeckShuffle(GameContext gameContext)
    {
        state.HandleAction(GameActionType.ShuffleDeck);
        return deal.DeckShuffle(gameContext);
    }

    internal BoardData DealCards()
    {
        state.HandleAction(GameActionType.DealCards);
        return deal.DealCards();
    }

    internal BoardData PileCreate()
    {
        state.HandleAction(GameActionType.CreatePile);
        return deal.PileCreate();
    }

    internal void TurnStart()
    {
        state.HandleAction(GameActionType.TurnStart);
        deal.TurnStart();
    }

    /// <summary>Only before the seat has drawn.</summary>
    internal void SkipPlayerTurn()
    {
        state.HandleAction(GameActionType.NextTurn);
        deal.TurnNext();
    }

    internal void TurnEnd()
    {
        state.HandleAction(GameActionType.TurnEnd);
        Logger.Debug()?.Write(
            "penalty points: {0} meld points: {1}", deal.deal.PlayerHand.GetScore(), deal.GetMeldScore(deal.Player));
    }

    internal void TurnCheck() => state.HandleAction(deal.CanDealEnd() ? GameActionType.DealEnd : GameActionType.NextTurn);

    internal void TurnNext()
    {
        state.HandleAction(GameActionType.DeckCheck);
        deal.TurnNext();
    }

    internal void DeckCheck() => state.HandleAction(
        deal.CanDeckReshuffle() == GameActionResponse.OK ? GameActionType.DeckReshuffle : GameActionType.TurnStart);

    internal BoardData DeckReshuffle(GameContext gameContext)
    {
        state.HandleAction(GameActionType.DeckReshuffle);
        return deal.DeckReshuffle(gameContext);
    }

    internal void DealEnd(Frame frame)
    {
        scores.Add(frame, deal.DealEnd());
        state.HandleAction(CanGameEnd(frame) ? GameActionType.GameResult : GameActionType.DealResult);
    }

    internal DealEndResult DealResult(Frame frame)
    {
        state.HandleAction(GameActionType.WaitingForPlayers);
        return Logged(this.CreateDealEndResult(frame));
    }

    internal void DealNext() => state.HandleAction(GameActionType.DealNext);

    internal GameEndResult GameResult(Frame frame)
    {
        state.HandleAction(GameActionType.GameEnd);
        return Logged(this.CreateGameEndResult(frame));
    }

    /// <summary>Resumes a saved game. A save that cannot be resumed throws before anything has changed.</summary>
    internal void Load(Frame frame, GameSave save)
    {
        if (save.state == GameState.GameError)
            throw new NotSupportedException($"Game save contain's unsupported state {save.state}");
        if (save.rules.numOfPlayers != frame.NumOfPlayers || !frame.Rules.IsPlayable)
            throw new InvalidDataException("The save does not fit the rules of the match.");

        deal = SaveValidator.Validate(save);
        dealer = save.dealer;
        foreach (var dealScore in save.scores.dealScores)
            scores.Add(frame, dealScore);

        // A finished game shows its result again.
        state.SetState(save.state == GameState.GameEnd ? GameState.GameResult : save.state);
        if (IsWaitingForPlayers)
            frame.Raise(new EventGameLoadDealEnd(this.CreateDealEndResult(frame)));
        else
            frame.Raise(new EventGameLoadDeal(this.CreateDealStart()));
    }

    internal void LoadError() => state.SetState(GameState.GameError);

    /// <summary>Never the last seat. The dealer moves on before every deal, the first too, so seat 0 never deals first.</summary>
    private static byte DrawTheDealer(GameContext gameContext, byte numOfPlayers)
    {
        SimulationLog.Info($"DrawTheDealer {numOfPlayers}");
        return (byte)gameContext.RNGSession.Next(0, numOfPlayers - 1);
    }

    private byte DealerNext(byte numOfPlayers) => dealer = (byte)((dealer + 1) % numOfPlayers);

    private static T Logged<T>(T result)
    {
        Logger.Debug(Logger.DefaultTags | TLogTag.Event)?.Write("Game: {0}", result);
        return result;
    }
}
