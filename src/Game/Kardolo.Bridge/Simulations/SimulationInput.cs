using System.Runtime.CompilerServices;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Translation;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Moves;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Simulations;

/// <summary>
/// The way from the player's moves into the simulation. Each move has a check, which asks the rules, and a send, which does
/// not: the simulation refuses an illegal command itself. It also chooses the place of a new meld, whatever meld is named.
/// </summary>
public sealed class SimulationInput(DataBridge dataBridge, RunnerHost<Frame> runners)
{
    private const TLogTag Tags = TLogTag.Simulation | TLogTag.Player | TLogTag.Command;

    private static readonly TLogger Logger = TLogger.GetOrCreate("SimulationInput", Tags);

    private readonly StrongBox<bool> _isLastGameOnline = FollowWhetherOnline(runners);

    /// <summary>
    /// A move of the device's player has been sent, and the simulation has neither made nor refused it yet. A match that is
    /// taken up again without it never got it.
    /// </summary>
    public bool IsMoveOnItsWay { get; private set; }

    /// <summary>An online game runs behind the match, as one that has just come back does while it catches up.</summary>
    public bool IsBehind => runners.Runner is { IsOutOfSync: true };

    /// <summary>The simulation has shown what came of the device's player's last move, or the move no longer matters.</summary>
    public void ForgetMoveOnItsWay() => IsMoveOnItsWay = false;

    public GameResponse CanTakeCard(int localPlayer) => Check(localPlayer, GameAction.Take);
    public GameResponse CanDrawCard(int localPlayer) => Check(localPlayer, GameAction.Draw);
    public GameResponse CanDiscardCard(int localPlayer, Card card) => Check(localPlayer, Drop(card));
    public GameResponse CanUndo(int localPlayer) => Check(localPlayer, GameAction.Undo);
    public GameResponse CanTakeOutCardFromHand(int localPlayer) => Check(localPlayer, GameAction.PullFromHand);

    public bool CanMeldCards(int localPlayer, Card[] cards, int meld, out GameResponse result) =>
        Check(localPlayer, Meld(cards), out result);

    public bool CanLayoffCards(int localPlayer, Card[] cards, int meld, bool left, out GameResponse result) =>
        Check(localPlayer, Layoff(cards, meld, left), out result);

    public bool CanJokerExchange(int localPlayer, Card cardInHand, Card cardInMeld, int meld, out GameResponse result) =>
        Check(localPlayer, Exchange(cardInHand, cardInMeld, meld), out result);

    public void TakeCard(int localPlayer) => Send(localPlayer, GameAction.Take, "Sending CMD takeCard");
    public void DrawCard(int localPlayer) => Send(localPlayer, GameAction.Draw, "Sending CMD DrawCard");
    public void DiscardCard(int localPlayer, Card card) => Send(localPlayer, Drop(card), "Sending CMD DiscardCard");
    public void MeldCards(int localPlayer, Card[] cards, int meld) => Send(localPlayer, Meld(cards), "Sending CMD MeldCards {0}");
    public void Undo(int localPlayer) => Send(localPlayer, GameAction.Undo, "Sending CMD Undo {0}");

    public void LayoffCards(int localPlayer, Card[] cards, int meld, bool left) =>
        Send(localPlayer, Layoff(cards, meld, left), "Sending CMD LayoffCards {0}");

    public void JokerExchange(int localPlayer, Card cardInHand, Card cardInMeld, int meld) =>
        Send(localPlayer, Exchange(cardInHand, cardInMeld, meld), "Sending CMD JokerExchange {0}");

    /// <summary>Ready for the next deal. Sent again, it takes that back.</summary>
    public void SummaryReady()
    {
        Logger.Debug()?.Write("[SimulationInput] Sending CMD SummaryReady");
        SendCommand(new CommandReady());
    }

    public void SummaryNotReady()
    {
        Logger.Debug()?.Write("Sending CMD SummaryNotReady");
        SendCommand(new CommandNotReady());
    }

    /// <summary>The table has shown the last step, and the simulation may go on.</summary>
    public void Sync()
    {
        Logger.Verbose(Tags | TLogTag.Sync)?.Write("Sending Sync command");
        SendCommand(new CommandSync());
    }

    /// <summary>Sends for the given local player, by default the device's own. Outside a game the command is dropped.</summary>
    public void SendCommand(Command command, int player = -1)
    {
        if (player < 0)
            runners.Runner?.SendCommand(command);
        else
            runners.Runner?.SendCommand(player, command);
    }

    public void SendCommandGameAction(GameAction action, int player = -1) =>
        SendCommand(new CommandGameAction { gameAction = action }, player);

    private static Move Drop(Card card) => player => GameAction.Drop(player, card.ToVCard());

    private static Move Meld(Card[] cards) => player => GameAction.Meld(player, [.. cards.ToVCard()]);

    private static Move Layoff(Card[] cards, int meld, bool left) =>
        player => GameAction.Layoff(player, [.. cards.ToVCard()], (byte)meld, left ? LayoffSide.Left : LayoffSide.Right);

    private static Move Exchange(Card cardInHand, Card cardInMeld, int meld) =>
        player => GameAction.JokerExchange(player, cardInHand.ToVCard(), cardInMeld.ToVCard(), (byte)meld);

    /// <summary>
    /// An online game drops its simulation the moment it finds the server gone, and its table shows on until the match is
    /// taken up again: a move made then did not reach the match, whatever the rules would have said.
    /// </summary>
    private bool IsCutOffFromItsMatch => runners.Runner is null && _isLastGameOnline.Value && dataBridge.PlayersCount > 0;

    private static StrongBox<bool> FollowWhetherOnline(RunnerHost<Frame> runners)
    {
        var isOnline = new StrongBox<bool>();
        runners.GameStarted += runner => isOnline.Value = runner.IsOnline;
        runners.GameResynced += runner => isOnline.Value = runner.IsOnline;
        return isOnline;
    }

    private GameResponse Check(int localPlayer, Move move) => dataBridge.IsPlaying
        ? dataBridge.CanPerformAction(move(dataBridge.ToGlobalPlayer(localPlayer)))
        : IsCutOffFromItsMatch ? GameResponse.MoveNotReceived : GameResponse.Illegal;

    private bool Check(int localPlayer, Move move, out GameResponse result)
    {
        result = Check(localPlayer, move);
        return result == GameResponse.OK;
    }

    private void Send(int localPlayer, Move move, string logLine, [CallerMemberName] string? method = null)
    {
        if (!dataBridge.IsPlaying)
            return;

        var action = move(dataBridge.ToGlobalPlayer(localPlayer));
        Logger.Debug(Tags | TLogTag.Move, method)?.Write(logLine, action);
        SendCommandGameAction(action);
        IsMoveOnItsWay |= localPlayer == Constants.MainPlayer;
    }

    /// <summary>A move that only lacks the simulation's number for its player.</summary>
    private delegate GameAction Move(byte player);
}
