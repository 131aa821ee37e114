using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;

namespace Kardolo.Server.Tests.Relay;

public sealed class KeptInputsTests
{
    // Payloads from none to the largest a peer may send, so that inputs fill blocks unevenly and some start a new one.
    private static readonly SeatInput[] Played = [.. Enumerable.Range(1, 600).Select(Input)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(299)]
    [InlineData(600)]
    public void A_returning_player_gets_every_input_after_its_tick_as_it_was_played(int tick)
    {
        var kept = Keep(Played);

        AssertSame(Played.Where(input => input.Tick > tick), kept.After(tick));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(300)]
    [InlineData(600)]
    public void Forgotten_inputs_are_gone_into_the_chain_and_the_rest_and_the_next_are_kept(int forgotten)
    {
        var kept = Keep(Played);

        var chain = InputChain.Start();
        kept.Forget(forgotten, chain);
        var next = Input(Played.Length + 1);
        kept.Add(next);

        SeatInput[] left = [.. Played.Where(input => input.Tick > forgotten), next];
        Assert.Equal(left.Length, kept.Count);
        Assert.Equal(left[0].Tick, kept.OldestTick);
        AssertSame(left, kept.After(0));
        Assert.Equal(InputChain.After(InputChain.Start(), Played.Where(input => input.Tick <= forgotten)), chain);
    }

    [Fact]
    public void Forgetting_again_and_again_while_playing_on_keeps_what_is_left_in_order()
    {
        var kept = new KeptInputs();
        var chain = InputChain.Start();
        for (var tick = 1; tick <= Played.Length; tick++)
        {
            kept.Add(Played[tick - 1]);
            if (tick % 7 == 0)
                kept.Forget(tick - 5, chain);
        }

        // The last to be forgotten, at tick 595, were those up to 590.
        AssertSame(Played.Where(input => input.Tick > 590), kept.After(0));
        Assert.Equal(InputChain.After(InputChain.Start(), Played.Where(input => input.Tick <= 590)), chain);
    }

    [Fact]
    public void The_blocks_that_one_match_lets_go_serve_another_without_touching_what_either_keeps()
    {
        var first = Keep(Played);
        var second = new KeptInputs();
        var chain = InputChain.Start();
        for (var tick = 1; tick <= Played.Length; tick++)
        {
            // As the first lets go of its older inputs, block by block, the second takes up the blocks it gave back.
            first.Forget(tick / 2, chain);
            second.Add(Played[Played.Length - tick]);
        }

        AssertSame(Played.Where(input => input.Tick > Played.Length / 2), first.After(0));
        AssertSame(Played.Reverse(), second.After(-1));
    }

    [Fact]
    public void Inputs_brought_back_as_bytes_are_kept_as_if_each_had_been_added()
    {
        var kept = new KeptInputs();
        kept.AddWritten(WrittenInputs.Of(Played.AsSpan(..300)));
        foreach (var input in Played[300..])
            kept.Add(input);

        Assert.Equal(Played.Length, kept.Count);
        AssertSame(Played, kept.After(0));
    }

    // What a returning game ran on, against what is kept: only the inputs of the span count, and each of them whole.
    [Theory]
    [InlineData("the same", 100, 400, true)]
    [InlineData("the same, the span past both ends", -5, 9999, true)]
    [InlineData("an empty span", 200, 200, true)]
    [InlineData("one payload byte changed within", 100, 400, false)]
    [InlineData("one payload byte changed after the span", 100, 249, true)]
    [InlineData("one input left out within", 100, 400, false)]
    [InlineData("one input left out before the span", 251, 400, true)]
    [InlineData("one input more within", 100, 400, false)]
    [InlineData("another seat within", 100, 400, false)]
    public void A_returning_game_agrees_with_what_is_kept_only_if_it_ran_the_same_inputs_in_the_span(
        string theirs, int from, int to, bool agrees)
    {
        var kept = Keep(Played);
        var brought = Played.ToList();
        var at = brought.FindIndex(input => input.Tick == 251);
        switch (theirs)
        {
            case "one payload byte changed within" or "one payload byte changed after the span":
                var payload = brought[at].Payload.ToArray();
                payload[0] ^= 1;
                brought[at] = brought[at] with { Payload = payload };
                break;
            case "one input left out within" or "one input left out before the span":
                brought.RemoveAt(at - 1);
                break;
            case "one input more within":
                brought.Insert(at, brought[at]);
                break;
            case "another seat within":
                brought[at] = brought[at] with { Seat = (brought[at].Seat + 1) % 4 };
                break;
        }

        Assert.Equal(agrees, kept.HoldsAlike(from, to, WrittenInputs.Of([.. brought])));
    }

    private static KeptInputs Keep(IEnumerable<SeatInput> inputs)
    {
        var kept = new KeptInputs();
        foreach (var input in inputs)
            kept.Add(input);
        return kept;
    }

    private static SeatInput Input(int tick) => tick % 5 == 0
        ? SeatInput.Presence(tick, tick % 4, InputFlags.PlayerNotPresent, tick % 3 == 0 ? SeatInput.NoActor : tick)
        : SeatInput.Carrying(tick, tick % 4, (SeatInputKind)(1 + (tick % 2)), [.. Enumerable.Range(0, tick * 37 % 257).Select(at => (byte)(tick + at))]);

    private static void AssertSame(IEnumerable<SeatInput> expected, SeatInput[] actual) =>
        Assert.Equal(expected.Select(Describe), actual.Select(Describe));

    private static string Describe(SeatInput input) =>
        $"{input.Tick} {input.Seat} {input.Kind} {input.Flags} {input.ActorId} {Convert.ToHexString(input.Payload)}";
}
