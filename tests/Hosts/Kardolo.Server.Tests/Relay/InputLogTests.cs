using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;

namespace Kardolo.Server.Tests.Relay;

public sealed class InputLogTests
{
    private readonly MatchSeal _seal = TicksKey.Random().For("room", "match");

    /// <summary>
    /// The games of a table come back together from one tick, and each is given the sealed link there and every input
    /// after it, whatever was stamped between them.
    /// </summary>
    [Fact]
    public void Each_player_who_catches_up_from_a_tick_gets_its_sealed_link_and_all_that_followed()
    {
        var log = new InputLog(_seal);
        List<SeatInput> stamped = [];
        Play(log, stamped, seat: 0);
        Play(log, stamped, seat: 1);
        var from = log.ConfirmedTick;

        var first = log.Since(from);
        Play(log, stamped, seat: 2);
        var second = log.Since(from);
        var further = log.Since(log.ConfirmedTick);

        var link = InputChain.After(InputChain.Start(), stamped.Where(input => input.Tick <= from));
        Assert.All([first, second], caughtUp =>
        {
            Assert.Equal(from, caughtUp.Since!.Tick);
            Assert.Equal(link, caughtUp.Since.Chain);
            Assert.True(_seal.Holds(from, caughtUp.Since.Chain, caughtUp.Since.Seal.ToArray()));
        });
        Assert.Empty(first.Inputs);
        Assert.Equal([2], second.Inputs.Select(input => input.Seat));
        Assert.Equal(InputChain.After(InputChain.Start(), stamped), further.Since!.Chain);
        Assert.Empty(further.Inputs);
    }

    private static void Play(InputLog log, List<SeatInput> stamped, int seat)
    {
        log.Add(SeatInput.Carrying(0, seat, SeatInputKind.Command, [(byte)seat]));
        log.Advance(TimeSpan.FromSeconds(1));
        stamped.AddRange(log.Confirm()!.Inputs);
    }
}
