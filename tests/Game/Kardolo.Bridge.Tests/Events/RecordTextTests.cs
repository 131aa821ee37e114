/*
 * Pins the exact text that records print, since crash reports carry it. Each row pairs a record
 * with its expected string, and the theory compares that string with ToString, so a changed space
 * or bracket fails.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Tests.Support;

namespace Kardolo.Bridge.Tests.Events;

public sealed class RecordTextTests
{
    /// <summary>
    /// The digits in the container names show up in the texts: cards in Meld_3 print as meld 3.
    /// </summary>
    private static readonly (Container, Card[]) Hand = (Container.Hand_1, Made.Cards("1★"));
    private static readonly (Container, Card[]) Meld = (Container.Meld_3, Made.Cards("2♠ 3♠"));

    /// <summary>
    /// The number in brackets differs by record. For a layoff it is the meld, 3, although two cards
    /// are laid; for dealt cards it counts containers, 2 for three cards; for a shuffled deck it
    /// counts cards, 2 in one container. A joker exchange without a meld prints -1 and null, and a
    /// record marked out of sync gets (S) after its name.
    /// </summary>
    public static TheoryData<object, string> Texts => new()
    {
        { new SyncEvent { IsSimulationOutOfSync = true }, "<SyncEvent>(S)" },
        { new DrawCardEvent(1, new Board(Hand)), "<DrawCardEvent>[Player:1 Card:1★]" },
        { new LayoffEvent(1, new Board(Meld)), "<LayoffEvent>[Player:1 Cards[3]:[ 2♠, 3♠ ]]" },
        { new UnknownEvent(1, new Board(Meld)), "<UnknownEvent>[Player:1 MeldIndex:3 Cards:[ 2♠, 3♠ ]]" },
        { new JokerExchangeEvent(1, new Board(Hand, Meld)), "<JokerExchangeEvent>[Player:1 Meld[3]:[ 2♠, 3♠ ] Hand:[ 1★ ]]" },
        { new JokerExchangeEvent(1, new Board(Hand)), "<JokerExchangeEvent>[Player:1 Meld[-1]:null Hand:[ 1★ ]]" },
        { new DealCardsEvent(new Board(Meld, Hand)), "<DealCardsEvent>[Board[2]: [Meld_3:[ 2♠, 3♠ ], Hand_1:[ 1★ ]]]" },
        {
            new DeckShuffleEvent(new Board((Container.Deck, Made.Cards("2♠ A♡")))),
            "<DeckShuffleEvent>[Board[2]:[Deck:[ 2♠, A♡ ]]]"
        },
        {
            Made.Turn(0, "2♠ 3♠"),
            "<TurnEndEvent>[Player:0 Board:[Meld_0:[ 2♠, 3♠ ]] " +
            "History:[ <History>[Player: 0 Type:MeldSequence - [ 2♠, 3♠ ] m0)] ]]"
        },
        {
            new PlayersUpdateEvent([Player.Human(7, 1, 0), Player.Bot(0, 1)]),
            "<PlayersUpdateEvent>[Players:[ <Player>[type:Human localId:0 globalId1 actorId:7 hand:Hand_0 state:Active], " +
            "<Player>[type:Bot localId:1 globalId0 hand:Hand_1] ]]"
        },
        {
            new LoadEvent(null, Made.Deals("R"), false, 2),
            "<LoadEvent>[ Snapshot:  DealEnd: <DealEnd>[Board: [] GameScores: <GameScores>[" +
            "Scores:<Scores>[[ [ Value:[ 0, -10 ]  Winner:0 Rummy:yes ] ]] Summary:[ 0, -10 ]]] IsOnline: False NumOfPlayers: 2]"
        },
    };

    /// <summary>
    /// With discovery enumeration off, the rows are made only when the test runs, so the records
    /// need not be serializable for the test runner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public void A_record_prints_as_crash_reports_show_it(object record, string text) => Assert.Equal(text, record.ToString());
}
