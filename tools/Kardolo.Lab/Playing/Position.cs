using System.Text.Json.Nodes;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Saving;
using Kardolo.Desktop.Headless;
using Kardolo.Preferences.Configuration;
using Kardolo.Rummy;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Saves;

namespace Kardolo.Lab.Playing;

/// <summary>
/// A deal in progress, written as card texts, with the player about to draw. The game is started from it as from a save.
/// The opponents hold, and the deck is made of, the cards that are not named.
/// </summary>
public sealed record Position
{
    /// <summary>Thirteen cards that <see cref="Crowded"/> has not laid on the table.</summary>
    public const string FullHand = "2♧ 3♧ 4♧ 5♧ 6♧ 7♧ 8♧ 9♧ T♧ 2♢ 3♢ Q♢ K♤";

    private const int OpponentsCards = 9;
    private const int InitialMeldPoints = 40;

    /// <summary>As many melds as a table can hold but one, of all lengths.</summary>
    public static Position Crowded { get; } = new()
    {
        Hand = "2♧ 3♧ 4♧ 9♧ Q♢ K♤",
        Melds =
        [
            "A♠ 2♠ 3♠ 4♠ 5♠", "7♠ 7♥ 7♦", "9♠ T♠ J♠ Q♠ K♠", "2♥ 3♥ 1★ 5♥", "8♠ 8♥ 8♦ 8♣", "T♥ J♥ Q♥ K♥ A♥", "2♦ 3♦ 4♦",
            "9♦ T♦ 2★ Q♦", "K♦ K♣ K♡", "3♣ 4♣ 5♣ 6♣ 7♣", "T♣ J♣ Q♣", "A♦ A♣ A♤", "3♤ 4♤ 5♤ 6♤", "5♡ 6♡ 7♡", "J♤ J♡ 1☆ J♧",
        ],
    };

    /// <summary>Four players some turns into a deal.</summary>
    public static Position MidGame { get; } = new()
    {
        Players = 4,
        Hand = "1★ 4♤ 5♤ A♤ 8♡ Q♡ K♡ 3♢ J♢ Q♢ 7♧ Q♧",
        Melds = ["T♥ J♥ Q♥ K♥", "7♠ 7♥ 7♦", "3♣ 4♣ 2★ 6♣ 7♣", "K♠ K♦ K♣", "8♦ 9♦ T♦ J♦", "A♠ 2♠ 3♠", "J♠ J♡ J♣"],
    };

    public required string Hand { get; init; }

    public IReadOnlyList<string> Melds { get; init; } = [];

    public string Discard { get; init; } = "6♠";

    public int Players { get; init; } = 2;

    /// <summary>Whether the player has made the initial meld.</summary>
    public bool HasOpened { get; init; } = true;

    public static Card[] Cards(string texts) =>
        [.. texts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card.FromCardId)];

    /// <summary>Starts the game with this as its save, and continues it from the start menu.</summary>
    public HeadlessGame Play(HeadlessGameOptions? options = null)
    {
        var game = HeadlessGame.Launch((options ?? new()) with { Prepare = Save });
        game.Settle();
        game.Click("PlayOffline");
        return game;
    }

    /// <summary>Writes this as the saved game of the running engine's data folder.</summary>
    public void Save()
    {
        var container = new SaveContainer(RummySettings.Config.Game.Save.SaveName);
        container.Set(GameSaveJson.ToJson(ToSave()));
        container.Save();
    }

    private static JsonArray Texts(IEnumerable<Card> cards) => [.. cards.Select(card => (JsonNode)card.Id)];

    private GameSave ToSave()
    {
        var save = new GameSave { board = BoardDataJson.FromJson(BoardJson()), state = GameState.DrawOrTake, dealer = 1 };
        save.rules = new Rules
        {
            numOfPlayers = (byte)Players,
            numOfCardPacks = Rules.MaxCardPacks,
            numOfJokersPerPack = JokerIndexExt.JokerIndexCount,
            numOfCardsToDeal = Rules.MaxCardsToDeal,
            numOfCardPointsNeededForInitialMeld = InitialMeldPoints,
            numOfGamePoints = -100,
        };
        save.players[0].meldScore = save.playerPreviousMeldScore = (short)(HasOpened ? InitialMeldPoints : 0);
        save.players[1].meldScore = InitialMeldPoints;
        return save;
    }

    private JsonObject BoardJson()
    {
        var named = Cards(string.Join(' ', [Hand, Discard, .. Melds]));
        var rest = Enumerable.Range(1, Card.CountMax).Select(Card.FromIndex).Except(named).ToArray();
        new Random(Players).Shuffle(rest);

        var dealt = OpponentsCards * (Players - 1);
        return new JsonObject
        {
            ["deck"] = Texts(rest[dealt..]),
            ["pile"] = Texts(Cards(Discard)),
            ["hands"] = new JsonArray([Texts(Cards(Hand)), .. rest[..dealt].Chunk(OpponentsCards).Select(Texts)]),
            ["melds"] = new JsonArray([.. Melds.Select(meld => Texts(Cards(meld)))]),
        };
    }
}
