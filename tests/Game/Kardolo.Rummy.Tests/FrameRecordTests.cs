/*
 * Guards the stored bytes and the hashes of the records that make up a frame, which peers must
 * compute alike. Store serializes a record together with the heap that holds its lists, and Fold
 * rebuilds an expected hash from literal numbers. Thinking and PlayDeal supply live data: a match
 * stopped in the middle of a bot's search, and the events of a whole deal. A field added to a
 * record has to reach both its serialization and its hash for these tests to pass.
 */
using System.Runtime.InteropServices;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Deals;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Melding;

namespace Kardolo.Rummy.Tests;

public class FrameRecordTests
{
    [Fact]
    public void A_meld_is_stored_and_hashed_in_the_orders_that_peers_agree_on()
    {
        var meld = Meld.FromCardsInfo(Parse("5♥ 1★ 7♥").GetCardsInfo(false));
        // One mark for each place in a run, with the 5 at index 4: 1 for a normal card, -1 for the
        // joker standing for the 6.
        int[] marks = [0, 0, 0, 0, 1, -1, 1, 0, 0, 0, 0, 0, 0, 0];

        // The hash mixes each mark with its own shifted copy, so 1 counts as 257 and -1 as 255,
        // whereas the stored form holds the plain byte.
        var sequenceHash = Fold(281, [.. marks.Select(mark => mark ^ (mark << 8))]);
        var cardsHash = Fold(103, 0, 2, 1, 2, 5, sequenceHash, Fold(283, 0, 0, 0, 0, 0));

        Assert.Equal([1, 2, 1, 2, 0, 5, 2, 0, 0, 0, 0, 0, .. marks.Select(mark => (byte)mark)], Store(meld, new()));
        Assert.Equal(Fold(199, cardsHash, 1, 2), meld.GetHashCode());
    }

    [Fact]
    public void The_rules_have_one_stored_form_and_a_hash_in_another_order()
    {
        var rules = Position.StandardRules with { difficulty = 3, pureMeldRequiredForInitialMeld = true };

        Assert.Equal(BitStream.ToBytes(rules), Store(rules, new()));
        // The literals include the standard rules, so changing a default breaks this as surely as
        // changing the order of the fold.
        Assert.Equal(Fold(263, 3, 0, 2, 30, 13, -100, 3, 2, 1), rules.GetHashCode());
    }

    // The runtime pads records, so a byte may count in neither. One that counts in just one is a forgotten field.
    [Fact]
    public void A_byte_of_the_game_counts_in_the_checksum_exactly_when_it_is_in_the_snapshot()
    {
        var frame = new Position("5♥ 6♥ 9♠").After("draw").Frame;
        // A reference and not a copy, so that the byte edits below reach the record being hashed
        // and stored.
        ref var game = ref frame.Game;
        // Emptied before the baseline is taken, so that storing the game has no score list to look
        // up in the heap.
        game.scores = default;
        var (hash, stored) = (game.GetHashCode(), Store(game, frame.Heap));
        var bytes = MemoryMarshal.AsBytes(new Span<Game>(ref game));
        var counted = 0;

        foreach (ref var value in bytes)
        {
            value ^= 1;
            // A flipped bit can make the empty pointer look allocated, and storing would then
            // follow it to a list that does not exist. Such bytes are skipped.
            if (!game.scores.dealScoresPtr.IsAllocated)
            {
                var isStored = !Store(game, frame.Heap).SequenceEqual(stored);
                Assert.Equal(isStored, game.GetHashCode() != hash);
                counted += isStored ? 1 : 0;
            }

            // A second flip restores the byte, so each round differs from the baseline in one bit
            // only.
            value ^= 1;
        }

        // Without this bound the loop could pass while nearly every byte was skipped or ignored by
        // both sides.
        Assert.InRange(counted, bytes.Length * 0.95, bytes.Length);
    }

    [Fact]
    public void A_search_that_is_stored_half_way_comes_back_with_its_lists()
    {
        var frame = Thinking().Frame;
        var (heap, restored) = (new FrameHeap(), default(Globals));

        restored.Serialize(new(BitStream.ForReading(Store(frame.Global, frame.Heap)), heap));

        Assert.Equal(frame.Global.GetHashCode(), restored.GetHashCode());
        // The lists live outside the record, so their contents are compared separately, each
        // resolved through its own heap.
        Assert.Equal(Search(frame.Bot, frame.Heap), Search(restored.Bot, heap));
    }

    [Fact]
    public void The_checksum_notices_a_change_inside_a_list()
    {
        var match = Thinking();
        var before = match.Runner.ComputeChecksum();

        // Only the list element changes; the Bot record that points to it stays the same.
        match.Frame.Heap.Resolve(match.Frame.Bot.possibleActions)[0] = DealAction.Drop(Card.Joker());

        Assert.NotEqual(before, match.Runner.ComputeChecksum());
    }

    [Fact]
    public void Two_runs_of_a_match_raise_events_with_the_same_hashes_under_the_ids_of_their_types()
    {
        var (first, second) = (PlayDeal(), PlayDeal());

        Assert.Equal(first.Select(raised => raised.GetHashCode()), second.Select(raised => raised.GetHashCode()));
        Assert.All(first, raised => Assert.IsType(EventTypes.GetEventType(raised.Id), raised));
        // 31 lies outside the known ids and must be refused rather than mapped to a type.
        Assert.Throws<ArgumentOutOfRangeException>("eventID", () => EventTypes.GetEventType(31));
    }

    /// <summary>
    /// The order of the fields counts: Fold(1, 2, 3) is (1 * 31 + 2) * 31 + 3 = 1026, while Fold(1,
    /// 3, 2) is 1056.
    /// </summary>
    private static int Fold(int seed, params int[] fields) => fields.Aggregate(seed, (hash, field) => hash * 31 + field);

    private static byte[] Store<T>(T record, FrameHeap heap)
        where T : IFrameRecord
    {
        var stream = BitStream.ForWriting();
        record.Serialize(new(stream, heap));
        return stream.ToArray();
    }

    private static string Search(Bot bot, FrameHeap heap) =>
        heap.Resolve(bot.workingMove).ToStringExt() + heap.Resolve(bot.executionContext.steps).ToStringExt();

    /// <summary>
    /// The hand is large enough for the search to take several ticks, so the match can be stopped
    /// while the lists are in use.
    /// </summary>
    private static TestMatch Thinking()
    {
        var position = new Position("3♠ 4♠ 5♠ 6♠ 3♥ 4♥ 5♥ 6♥ 9♦ J♣ A♦ 1★ 2★") { DeckTop = "8♣" };
        var match = new TestMatch(position.ToSave(), bots: 0);
        match.RunUntil(() => match.Frame.Bot.state == BotState.Thinking);
        return match;
    }

    /// <summary>
    /// Both seats are played by bots from the same configuration, so two calls must give the same
    /// events.
    /// </summary>
    private static List<SimulationEvent> PlayDeal()
    {
        var match = new TestMatch(TestMatch.Configure(Position.StandardRules with { numOfGamePoints = -1000 }), bots: 1);
        match.Runner.SendPlayerData(0, new RuntimePlayer { UseBotInstead = true });
        match.RunUntil<EventGameDealEnd>();
        return match.Events;
    }
}
