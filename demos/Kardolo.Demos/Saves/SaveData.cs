/*
 * Copies a game save into plain fields and builds a save from them again. The constructor runs the
 * static To methods, which turn cards into byte indexes and structures into arrays; ToGameSave
 * runs the instance methods, which read whatever the public fields hold at that moment. The fields
 * are listed by hand in each direction, so a new one has to be added to the nested class and to
 * both conversions, or it is lost on the way.
 */
using Kardolo.Rummy;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Moves;
using Kardolo.Rummy.PlayingCards;
using Kardolo.Rummy.Saves;
using Kardolo.Rummy.Scoring;

namespace Kardolo.Demos.Saves;

/// <summary>
/// A save in plain classes and arrays. It has no place for the points held at the start of the turn, nor for the moves'
/// meld markers, so never keep a real game in it. Converting back throws if it holds more than a save can.
/// </summary>
public sealed class SaveData(GameSave gameSave)
{
    public Card[] cards = ToCards(gameSave);
    public Score[] scores = ToScores(gameSave.scores);
    public Player[] players = ToPlayers(gameSave);
    public int seed = gameSave.seed;
    public byte dealer = gameSave.dealer;
    public byte player = gameSave.player;
    public Config config = ToConfig(gameSave.rules);
    public GameState gameState = gameSave.state;
    public Move[] moves = ToMoves(gameSave.history);

    /// <summary>
    /// Builds a new save at each read, so changes to the result do not reach these fields, and
    /// reading it twice does the work twice.
    /// </summary>
    public GameSave GameSave => ToGameSave();

    public static SaveData Create(GameSave gameSave) => new(gameSave);

    public static Card[] ToCards(GameSave gameSave) =>
        Array.ConvertAll(gameSave.board.Items.ToArray(), item => new Card(item.card.Index, item.location));

    public static Player[] ToPlayers(GameSave gameSave) => Array.ConvertAll(gameSave.players, seat => new Player(seat));

    public static Score[] ToScores(ScoresData scores) => Array.ConvertAll(scores.dealScores, deal => new Score(deal));

    public static Config ToConfig(Rules rules) => new()
    {
        difficulty = rules.difficulty,
        meldRequireMoreNormalCardsThanJokers = rules.meldRequireMoreNormalCardsThanJokers,
        numOfCardPacks = rules.numOfCardPacks,
        numOfCardPointsNeededForInitialMeld = rules.numOfCardPointsNeededForInitialMeld,
        numOfCardsToDeal = rules.numOfCardsToDeal,
        numOfGamePoints = rules.numOfGamePoints,
        numOfJokersPerPack = rules.numOfJokersPerPack,
        numOfPlayers = rules.numOfPlayers,
        pureMeldRequiredForInitialMeld = rules.pureMeldRequiredForInitialMeld,
    };

    /// <summary>
    /// Keeps the order of the history, since ToHistory adds the moves back one by one in array
    /// order.
    /// </summary>
    public static Move[] ToMoves(History history) => Array.ConvertAll(history.Items.ToArray(), entry => new Move
    {
        type = entry.type,
        cards = ToIndexes(entry.cards.Items),
        meld = ToIndexes(entry.meld.Items),
        meldIndex = entry.meldIndex,
        player = entry.player,
    });

    public GameSave ToGameSave()
    {
        var save = new GameSave
        {
            board = ToBoard(),
            rules = ToRules(),
            dealer = dealer,
            player = player,
            scores = ToScores(),
            seed = seed,
            state = gameState,
            history = ToHistory(),
        };
        // Players come last because they are written into the seats that the new save already has,
        // not into an array of their own.
        ToPlayersData(save);
        return save;
    }

    public BoardData ToBoard()
    {
        // Only the listed cards are set; any other keeps what a default board gives it.
        var board = default(BoardData);
        foreach (var card in cards)
            board.Set(VCard.FromIndex(card.cardIndex), card.location);
        return board;
    }

    public Rules ToRules() => new()
    {
        difficulty = config.difficulty,
        meldRequireMoreNormalCardsThanJokers = config.meldRequireMoreNormalCardsThanJokers,
        numOfCardPacks = config.numOfCardPacks,
        numOfCardPointsNeededForInitialMeld = config.numOfCardPointsNeededForInitialMeld,
        numOfCardsToDeal = config.numOfCardsToDeal,
        numOfGamePoints = config.numOfGamePoints,
        numOfJokersPerPack = config.numOfJokersPerPack,
        numOfPlayers = config.numOfPlayers,
        pureMeldRequiredForInitialMeld = config.pureMeldRequiredForInitialMeld,
    };

    /// <summary>Writes the players into the first seats of a save, and leaves the others as they are.</summary>
    public void ToPlayersData(GameSave save)
    {
        // With 2 players, seats 0 and 1 are replaced and the rest keep their values. More players
        // than seats run past the end of the array and throw.
        foreach (var (index, seat) in players.Index())
            save.players[index] = new PlayerData { type = seat.type, meldScore = seat.meldScore };
    }

    /// <summary>
    /// The rummy byte becomes a flag: 0 is false, while 1 and 2 alike are true.
    /// </summary>
    public ScoresData ToScores() =>
        new() { dealScores = Array.ConvertAll(scores, deal => DealScore.Of(deal.score, deal.winner, deal.rummy != 0)) };

    public History ToHistory()
    {
        var history = default(History);
        foreach (var move in moves)
        {
            history.EntriesList.Add(new HistoryEntry
            {
                type = move.type,
                cards = VCardArray20.FromArray(FromIndexes(move.cards)),
                meld = DealMeld.FromArray(FromIndexes(move.meld)),
                meldIndex = move.meldIndex,
                player = move.player,
            });
        }

        return history;
    }

    /// <summary>
    /// Order and length stay the same: three cards give three bytes, and no cards give an empty
    /// array. FromIndexes is the way back.
    /// </summary>
    private static byte[] ToIndexes(ReadOnlySpan<VCard> cards) => Array.ConvertAll(cards.ToArray(), card => card.Index);

    private static VCard[] FromIndexes(byte[] indexes) => Array.ConvertAll(indexes, VCard.FromIndex);

    public sealed class Card(byte cardIndex, CardLocation location)
    {
        public byte cardIndex = cardIndex;
        public CardLocation location = location;
    }

    public sealed class Score(DealScore dealScore)
    {
        /// <summary>
        /// ToArray copies, so editing the points here leaves the save as it was.
        /// </summary>
        public short[] score = dealScore.score.ToArray();
        public byte winner = dealScore.winner;
        public byte rummy = dealScore.rummy;
    }

    public sealed class Player(PlayerData playerData)
    {
        public PlayerType type = playerData.type;
        public short meldScore = playerData.meldScore;
    }

    public sealed class Config
    {
        public byte difficulty;
        public bool meldRequireMoreNormalCardsThanJokers;
        public byte numOfCardPacks;
        public byte numOfCardPointsNeededForInitialMeld;
        public byte numOfCardsToDeal;
        /// <summary>
        /// An int, unlike the byte counts around it, so it can hold a value above 255, such as 500.
        /// </summary>
        public int numOfGamePoints;
        public byte numOfJokersPerPack;
        public byte numOfPlayers;
        public bool pureMeldRequiredForInitialMeld;
    }

    public sealed class Move
    {
        public HistoryEntryType type;
        /// <summary>
        /// Empty rather than null, because Array.ConvertAll in FromIndexes throws on null.
        /// </summary>
        public byte[] cards = [];
        public byte[] meld = [];
        public byte meldIndex;
        public byte player;
    }
}
