/*
 * Pins the JSON and the bit layout in which saves, moves, player data and match configurations are
 * stored or sent, and checks that bad input is refused with a known exception. Most save tests
 * start from one sample text, parse it with GameSave.FromJson, and compare what comes back as text
 * or as bytes. Expected bytes are written out by hand, so a change in field order or width fails
 * here even if reading and writing still agree with each other.
 */
using System.Text.Json;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Scoring;

namespace Kardolo.Rummy.Tests;

public class StoredFormTests
{
    /// <summary>
    /// The line breaks are removed because the text is compared letter for letter with the one-line
    /// output of ToJson, so key order and spacing count too.
    /// </summary>
    private static readonly string SaveJson = """
        {"board":{"deck":["2♠","1☆"],"pile":["T♡"],"hands":[[],["A♣"]],"melds":[["5♥"]]},
        "rules":{"numOfPlayers":2,"numOfCardPacks":2,"numOfJokersPerPack":3,"numOfCardsToDeal":13,
        "numOfCardPointsNeededForInitialMeld":30,"pureMeldRequiredForInitialMeld":true,
        "meldRequireMoreNormalCardsThanJokers":false,"numOfGamePoints":-100},
        "player":1,"dealer":0,"seed":7,"state":"MeldOrLayOffOrExchangeOrDrop",
        "scores":[{"score":[0,-24],"winner":0,"rummy":true}],"playerPreviousMeldScore":31,
        "players":[{"type":"Empty","meldScore":0},{"type":"Empty","meldScore":31}],
        "history":[{"SemiMeld":{"player":1,"cards":["5♥"],"meld":["5♥"],"meldIndex":0,"meldMarker":"Meld0"}}]}
        """.ReplaceLineEndings("");

    [Fact]
    public void A_save_is_written_back_letter_for_letter() => Assert.Equal(SaveJson, GameSave.FromJson(SaveJson).ToJson());

    [Fact]
    public void A_save_has_its_exact_bit_form()
    {
        // Numbers stand low byte first: the seed 7 is 07000000, the 31 points are 1F00, the score
        // of -24 is E8FF and the limit of -100 is 9CFFFFFF.
        var expected = "00 01 07000000 13 1F00" + "00 0000 00 1F00 00 0000 00 0000"
            + "00 02 1E 0D 03 02 9CFFFFFF 00000000 01000000" + "01000000 02 0000 E8FF 00 01"
            + "05 0101 6C01 4D02 1107 3404" + "01 09 0111 0111 00 01 07";

        var bytes = BitStream.ToBytes(GameSave.FromJson(SaveJson));

        Assert.Equal(expected.Replace(" ", ""), Convert.ToHexString(bytes));
        Assert.Equal(SaveJson, BitStream.FromBytes<GameSave>(bytes).ToJson());
    }

    /// <summary>
    /// Each row swaps one piece of the sample. A piece that no longer occurs there would leave the
    /// save sound, nothing would be thrown and the row would fail. The row with "19" uses the
    /// number that the state has in the bit form (0x13), which the text form must not accept in
    /// place of the name.
    /// </summary>
    [Theory]
    [InlineData("\"T♡\"", "\"??\"")]
    [InlineData("\"T♡\"", "null")]
    [InlineData("\"MeldOrLayOffOrExchangeOrDrop\"", "\"19\"")]
    [InlineData("\"state\"", "\"status\"")]
    [InlineData("\"numOfPlayers\":2", "\"numOfPlayers\":3")]
    [InlineData("\"dealer\":0", "\"dealer\":256")]
    [InlineData("[0,-24]", "[0,1,2,3,4]")]
    [InlineData("SemiMeld", "Cheat")]
    [InlineData("}}]}", "")]
    public void Text_that_is_not_a_save_fails_with_one_kind_of_error(string sound, string damaged) =>
        Assert.ThrowsAny<JsonException>(() => GameSave.FromJson(SaveJson.Replace(sound, damaged)));

    /// <summary>
    /// The first four bytes are the count 0x7FFFFFFF, or 2147483647 scores, with only three bytes
    /// behind it.
    /// </summary>
    [Fact]
    public void A_forged_count_of_scores_is_refused_before_anything_is_allocated() =>
        Assert.Throws<InvalidDataException>(() => BitStream.FromBytes<ScoresData>([0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0]));

    [Fact]
    public void A_move_always_travels_as_728_bits()
    {
        var command = new CommandGameAction { gameAction = GameAction.Layoff(2, Parse("2♠ 3☆"), 5, LayoffSide.Right) };

        var bytes = BitStream.ToBytes(command);

        // Unused card slots are sent as zeros, which keeps the length fixed: 11 bytes of header
        // and count, then 20 slots of 4 bytes, make 91 bytes or 728 bits. Two cards leave 18 empty
        // slots of 8 hex digits.
        Assert.Equal("05021500000002000000" + "02" + "010000006E000000" + new string('0', 18 * 8), Convert.ToHexString(bytes));
        Assert.Equal("gameAction P2:LOR(5:[2♠, 3☆])", BitStream.FromBytes<CommandGameAction>(bytes).ToString());
    }

    /// <summary>
    /// The flag takes bit 0 and pushes the speed up by one, so 2 becomes 0b100 and the first byte
    /// 0b101. The 33 bits round up to five bytes.
    /// </summary>
    [Fact]
    public void Player_data_is_one_bit_and_then_the_speed() =>
        Assert.Equal([0b101, 0, 0, 0, 0], RuntimePlayer.ToByteArray(new() { UseBotInstead = true, TurnTimerSpeed = 2 }));

    [Fact]
    public void A_configuration_sends_the_summary_flag_before_the_turn_flag()
    {
        var bytes = RuntimeConfig.ToByteArray(new() { useSummaryTimer = true });

        // Seed and two asset ids, the save flag, then the rules.
        const int flag = 32 + 64 + 64 + 1 + 144;
        // The flag offset is 305, so 499 bits round up to 63 bytes. The summary flag is then bit 1
        // of byte 38, and a turn flag written first would move it to bit 2.
        Assert.Equal((flag + 2 + 3 * 64 + 7) / 8, bytes.Length);
        Assert.Equal(1 << (flag % 8), bytes[flag / 8]);
    }

    [Fact]
    public void A_configuration_carries_the_save_of_a_very_long_game()
    {
        var save = GameSave.FromJson(SaveJson);
        save.scores.dealScores = [.. Enumerable.Repeat(save.scores.dealScores[0], 500)];

        var received = RuntimeConfig.FromByteArray(RuntimeConfig.ToByteArray(TestMatch.Configure(save.rules, save)));

        Assert.Equal((save.ToJson(), save.rules), (received.gameSave?.ToJson(), received.rules));
    }

    /// <summary>
    /// Five players with two packs need only 65 of 110 cards, so that row is refused for its number
    /// of seats and not for a lack of cards.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 13)]
    [InlineData(5, 2, 13)]
    [InlineData(2, 3, 13)]
    [InlineData(2, 1, 14)]
    [InlineData(2, 1, 0)]
    public void A_match_does_not_start_on_rules_that_cannot_be_played(byte players, byte packs, byte cards)
    {
        var rules = Position.StandardRules with { numOfPlayers = players, numOfCardPacks = packs, numOfCardsToDeal = cards };

        Assert.Throws<InvalidDataException>(() => new TestMatch(TestMatch.Configure(rules)));
    }
}
