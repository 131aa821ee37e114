/*
 * Turns a game save into its SaveData mirror and back, and checks what survives. Save builds the
 * same game at each call, apart from the two values that the mirror does not carry, so a test can
 * make the input and the expected result separately. No engine is needed here.
 */
using Kardolo.Demos.Saves;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rummy;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Moves;
using Kardolo.Rummy.PlayingCards;
using Kardolo.Rummy.Saves;
using Kardolo.Rummy.Scoring;

namespace Kardolo.Demos.Tests.Saves;

public sealed class SaveDataTests
{
    [Fact]
    public void A_save_comes_back_whole_but_for_the_turns_starting_points_and_the_meld_markers()
    {
        // The save goes in with 31 points and the marker Meld3, and is expected back with 0 and
        // Unknown; all else has to match.
        var back = SaveData.Create(Save(previousMeldScore: 31, CardLocation.Meld3)).GameSave;

        // The serialized bytes are compared, which covers the contents of boards, histories and
        // scores without naming their fields.
        Assert.Equal(BitStream.ToBytes(Save(previousMeldScore: 0, CardLocation.Unknown)), BitStream.ToBytes(back));
    }

    [Fact]
    public void Seats_that_the_mirror_lacks_come_back_empty()
    {
        var mirror = new SaveData(Save());
        // One of four players is kept. The save still gets four seats, of which the last three
        // hold default values.
        mirror.players = mirror.players[..1];

        Assert.Equal([Save().players[0], default, default, default], mirror.ToGameSave().players);
    }

    private static GameSave Save(short previousMeldScore = 0, CardLocation meldMarker = CardLocation.Unknown)
    {
        VCard[] cards = [.. VCard.OfPacks(2)];
        // The rules have different numbers, so two that were swapped would be noticed, and
        // negative ones show that signs are kept. The scores cover a deal of four players and one
        // of two.
        var save = new GameSave
        {
            rules = new Rules
            {
                difficulty = 1,
                numOfCardPacks = 2,
                numOfJokersPerPack = 3,
                numOfPlayers = 4,
                numOfCardsToDeal = 13,
                numOfCardPointsNeededForInitialMeld = 40,
                numOfGamePoints = -250,
                meldRequireMoreNormalCardsThanJokers = true,
                pureMeldRequiredForInitialMeld = true,
            },
            dealer = 2,
            player = 3,
            seed = -77,
            state = Enum.GetValues<GameState>()[^1],
            playerPreviousMeldScore = previousMeldScore,
            players = [.. Enumerable.Range(1, 4).Select(n => new PlayerData { type = (PlayerType)n, meldScore = (short)n })],
            scores = new() { dealScores = [DealScore.Of([-8, 0, -30, -4], 1, rummy: true), DealScore.Of([0, -2], 0, false)] },
        };
        // The first three cards go to a meld and the rest to the deck, so no card is placed twice.
        save.board.Set(cards.AsSpan(3), CardLocation.Deck);
        save.board.Set(cards.AsSpan(0, 3), CardLocation.Meld2);
        save.history.EntriesList.Add(HistoryEntry.Draw() with { cards = [cards[0]], player = 3 });
        // The card laid off belongs to the meld given with it, and the index 2 agrees with Meld2
        // on the board.
        save.history.EntriesList.Add(HistoryEntry.LayoffLeft() with
        {
            cards = [cards[0]],
            meld = DealMeld.FromArray(cards.AsSpan(0, 3)),
            meldIndex = 2,
            meldMarker = meldMarker,
            player = 3,
        });
        return save;
    }
}
