using Kardolo.Server.Rooms;

namespace Kardolo.Server.Tests.Rooms;

public sealed class RoomGateTests
{
    [Fact]
    public void Work_that_finds_the_gate_held_is_done_by_the_holder_before_it_lets_go_and_its_bringer_goes_on()
    {
        var gate = new RoomGate();
        List<string> done = [];
        using (gate.Enter())
        {
            var bringer = new Thread(() => gate.Do(done, static done => done.Add("handed")));
            bringer.Start();
            Assert.True(bringer.Join(TimeSpan.FromSeconds(10)));
            done.Add("holder");
        }

        Assert.Equal(["holder", "handed"], done);

        // Whoever takes the gate next does what was brought before its own work.
        using (gate.Enter())
            gate.Do(done, static done => done.Add("within"));
        Assert.Equal(["holder", "handed", "within"], done);
    }

    /// <summary>
    /// Threads that each bring their work one piece after another, against a holder that takes the gate now and then, as
    /// a table's seats and its beat do: every piece is done once, one at a time, each thread's in its order.
    /// </summary>
    [Fact]
    public async Task Work_brought_from_many_threads_at_once_is_all_done_alone_and_in_each_threads_order()
    {
        const int Threads = 8;
        const int Pieces = 20_000;
        var gate = new RoomGate();
        var lastDone = new int[Threads];
        var inside = 0;
        var faults = 0;

        void Check(int thread, int piece)
        {
            if (Interlocked.Increment(ref inside) != 1 || lastDone[thread] != piece - 1)
                Interlocked.Increment(ref faults);
            lastDone[thread] = piece;
            Interlocked.Decrement(ref inside);
        }

        var bringers = Enumerable.Range(0, Threads).Select(thread => Task.Run(() =>
        {
            for (var piece = 1; piece <= Pieces; piece++)
                gate.Do((Check: (Action<int, int>)Check, Thread: thread, Piece: piece), static work => work.Check(work.Thread, work.Piece));
        }));
        var beat = Task.Run(() =>
        {
            for (var beats = 0; beats < 2_000; beats++)
            {
                using (gate.Enter())
                {
                    if (Interlocked.Increment(ref inside) != 1)
                        Interlocked.Increment(ref faults);
                    Interlocked.Decrement(ref inside);
                }
            }
        });
        await Task.WhenAll([.. bringers, beat]).WaitAsync(TimeSpan.FromSeconds(60));

        // Whatever was handed over last is done by then, by whichever thread let go last.
        Assert.Equal(Enumerable.Repeat(Pieces, Threads), lastDone);
        Assert.Equal(0, faults);
    }

    /// <summary>
    /// A holder lets go just as work is handed to it, over and over: once both have returned, the work is done, whichever
    /// of them was last to look, and what the bringer brought next was done after it.
    /// </summary>
    [Fact]
    public void Work_handed_over_as_the_holder_lets_go_is_neither_left_behind_nor_overtaken()
    {
        const int Rounds = 50_000;
        var gate = new RoomGate();
        using var start = new Barrier(2);
        List<int> done = [];
        var (left, overtaken) = (0, 0);
        var holder = new Thread(() =>
        {
            for (var round = 0; round < Rounds; round++)
            {
                start.SignalAndWait();
                using (gate.Enter())
                    Thread.SpinWait(round % 64);
                start.SignalAndWait();
            }
        });
        holder.Start();
        for (var round = 0; round < Rounds; round++)
        {
            start.SignalAndWait();
            Thread.SpinWait(round % 61);
            gate.Do((Done: done, Piece: 2 * round), static work => work.Done.Add(work.Piece));
            gate.Do((Done: done, Piece: (2 * round) + 1), static work => work.Done.Add(work.Piece));
            start.SignalAndWait();

            // Both have returned and nobody holds the gate, so what is not done by now would wait for the next to come.
            left += done.Count == 2 ? 0 : 1;
            overtaken += done is [var first, _] && first != 2 * round ? 1 : 0;
            using (gate.Enter())
                done.Clear();
        }

        Assert.True(holder.Join(TimeSpan.FromSeconds(30)));
        Assert.Equal((0, 0), (left, overtaken));
    }

    [Fact]
    public void Work_brought_by_the_holder_itself_is_done_at_once()
    {
        var gate = new RoomGate();
        List<int> done = [];
        using (gate.Enter())
        {
            gate.Do(done, static done => done.Add(1));
            done.Add(2);
        }

        Assert.Equal([1, 2], done);
    }
}
