/*
 * Converts simulation state into app records by passing every player id through the bridge, so the
 * results are numbered by local seat instead of global id. Deals, deal ends and histories also
 * carry their boards converted by the bridge. The overloads that take a frame read the current
 * game, and the snapshot and deal end first check its phase; the others convert data the caller
 * already holds, such as an event's payload. Score arrays all go through BySeat, which reorders
 * them.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Matches;
using Kardolo.Toolkit.Logging;
using Moves = Kardolo.Rummy.Moves;
using Scoring = Kardolo.Rummy.Scoring;

namespace Kardolo.Bridge.Translation;

/// <summary>Builds the app's records from the simulation's, as seen from the seats of a <see cref="DataBridge"/>.</summary>
public static class DataBridgeRecords
{
    /// <summary>The deal in progress; none between deals.</summary>
    public static Snapshot? ToSnapshot(this DataBridge bridge, Frame frame)
    {
        // Between deals this logs an error and returns null, so callers must be ready for no
        // snapshot. ToDealEnd makes the opposite check, so for any one frame just one of the two
        // gives a record.
        if (frame.Game.IsWaitingForPlayers)
            return WrongPhase<Snapshot>(frame);

        var save = frame.Game.GetGameSave(frame);
        return new Snapshot(
            bridge.BoardToDictionary(save.board),
            bridge.ToContainer(frame.Game.deal.MeldMarker),
            frame.NumOfPlayers,
            bridge.ToLocalPlayer(save.player));
    }

    /// <summary>
    /// Makes no phase check, because the deal start already carries everything the record needs.
    /// </summary>
    public static Snapshot ToSnapshot(this DataBridge bridge, DealStart start) => new(
        bridge.BoardToDictionary(start.board),
        bridge.ToContainer(start.meldMarker),
        start.numOfPlayers,
        bridge.ToLocalPlayer(start.player));

    /// <summary>How far the device's player is toward the first meld in the deal in progress.</summary>
    public static MeldScoreEvent ToOwnMeldScore(this DataBridge bridge, Frame frame)
    {
        // The simulation is asked by global id, while the record built below keeps the local seat.
        var score = frame.Game.deal.GetMeldScore(bridge.ToGlobalPlayer(Constants.MainPlayer));
        var mode = score.mode == Moves.MeldScoreMode.Show ? MeldScoreMode.Show : MeldScoreMode.Hide;
        return MeldScoreEvent.Create(mode, Constants.MainPlayer, score.score, score.scoreRequired);
    }

    /// <summary>The deal that has just ended; none while one is being played.</summary>
    public static DealEnd? ToDealEnd(this DataBridge bridge, Frame frame) =>
        frame.Game.IsWaitingForPlayers ? bridge.ToDealEnd(frame.Game.CreateDealEndResult(frame)) : WrongPhase<DealEnd>(frame);

    public static DealEnd ToDealEnd(this DataBridge bridge, DealEndResult result) => new(
        bridge.BoardToDictionary(result.board),
        new GameScores(bridge.ToScores(result.scores), bridge.BySeat(result.summary)));

    public static GameScores ToGameScores(this DataBridge bridge, Frame frame)
    {
        var scores = frame.Game.scores;
        // Totals are gathered in global id order, which is the order BySeat expects.
        short[] totals = [.. Enumerable.Range(0, frame.NumOfPlayers).Select(player => scores.GetSummaryScore(frame, player))];
        return new GameScores(bridge.ToScores(frame, scores), bridge.BySeat(totals));
    }

    public static Scores ToScores(this DataBridge bridge, Frame frame, Scoring.Scores scores) =>
        bridge.ToScores(scores.ToData(frame));

    /// <summary>
    /// Both the points and the winner must be translated, or the winner would point at another
    /// player's column. Any nonzero rummy value becomes true.
    /// </summary>
    public static Scores ToScores(this DataBridge bridge, Scoring.ScoresData scores) => new(Array.ConvertAll(
        scores.dealScores, deal => new Score(bridge.BySeat(deal.score), bridge.ToLocalPlayer(deal.winner), deal.rummy != 0)));

    /// <summary>
    /// Sorting comes after the translation, so lines are ordered by local seat and not by global
    /// id.
    /// </summary>
    public static ScoresOnline ToScoresOnline(this DataBridge bridge, Scoring.ScoresOnline scores) => new(
    [
        .. scores.scoresOnlinePlayers.ToArray()
            .Select(line => new ScoresOnline.Score(bridge.ToLocalPlayer(line.playerId), line.deals, line.games, line.summary))
            .OrderBy(line => line.playerId),
    ]);

    public static History[] ToHistory(this DataBridge bridge, Moves.History history) =>
        Array.ConvertAll(history.Items.ToArray(), bridge.ToHistory);

    /// <summary>
    /// An entry without a valid meld index or marker gets Container.None in that place. An entry
    /// type that ToHistoryType does not know throws, which aborts the conversion of the whole
    /// history.
    /// </summary>
    private static History ToHistory(this DataBridge bridge, Moves.HistoryEntry entry) => History.Create(
        bridge.ToLocalPlayer(entry.player),
        entry.type.ToHistoryType(),
        entry.cards.Items.ToArray().ToCard(),
        CardLocationExt.IsMeld(entry.meldIndex) ? ContainerExt.IndexToMeld(entry.meldIndex) : Container.None,
        bridge.BoardToDictionary(entry.ToBoard()),
        entry.meldMarker.IsMeld() ? bridge.ToContainer(entry.meldMarker) : Container.None);

    /// <summary>
    /// Moves each value from its global id to its seat. If global ids 0 and 1 sit at seats 1 and 0,
    /// [30, 45] becomes [45, 30]. The seats must be distinct and below the array's length,
    /// otherwise a value is overwritten or the index is out of range.
    /// </summary>
    private static int[] BySeat(this DataBridge bridge, ReadOnlySpan<short> byGlobalId)
    {
        var bySeat = new int[byGlobalId.Length];
        for (var globalId = 0; globalId < byGlobalId.Length; globalId++)
            bySeat[bridge.ToLocalPlayer(globalId)] = byGlobalId[globalId];

        return bySeat;
    }

    /// <summary>
    /// Logs the state and returns null instead of throwing, so a request in the wrong phase does
    /// not stop the caller.
    /// </summary>
    private static T? WrongPhase<T>(Frame frame)
        where T : class
    {
        DataBridge.Logger.Error()?.Write("Invalid internal state: {0}", frame.Game.state);
        return null;
    }
}
