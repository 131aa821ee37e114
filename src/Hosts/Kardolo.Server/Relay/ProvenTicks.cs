using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Relay;

/// <summary>
/// A stretch of a match that a game brought back and that the match's seal vouches for at both ends: every input that
/// was stamped after <paramref name="From"/> up to <paramref name="Tick"/>, and the links of the input chain at both.
/// </summary>
/// <param name="Inputs">
/// Written back to back in one array (<see cref="WrittenInputs"/>), as they were read off the wire. When a process dies,
/// every game of its tables comes back to the others within seconds, and each brings hundreds of inputs that the relay
/// keeps until all are back: as objects they were a fifth of what the young collections then copied, while every move of
/// the process waited for them.
/// </param>
internal sealed record ProvenTicks(int From, byte[] FromChain, int Tick, byte[] Chain, byte[] Inputs)
{
    /// <summary>None if the seals do not hold: the ticks are another room's, another match's, altered, cut or made up.</summary>
    /// <param name="proven">
    /// What the other games of the match brought back and proved already. The games of one table mostly bring the same
    /// stretch, and inputs that are the same bytes from the same link lead to the same link: only the seals at both ends
    /// are checked, and the stretch is kept once. What is kept is copied out of what the game brought, which is read for
    /// this alone.
    /// </param>
    public static ProvenTicks? Of(ClientMessage.BringTicks brought, MatchSeal seal, IEnumerable<ProvenTicks>? proven = null)
    {
        if (brought.Proof is not { FromChain: { } fromChain, FromSeal: { } fromSeal, Seal: { } end })
            return null;

        var isFromStart = brought.From == 0 && InputChain.IsStart(fromChain);
        if (!isFromStart && !seal.Holds(brought.From, fromChain, fromSeal))
            return null;

        var inputs = brought.Inputs.Written;
        ProvenTicks? same = null;
        foreach (var ticks in proven ?? [])
        {
            if (ticks.Is(brought.From, fromChain, brought.Tick, inputs))
            {
                same = ticks;
                break;
            }
        }

        var chain = same?.Chain ?? After(fromChain, inputs);

        var isAtStart = isFromStart && brought.Tick == 0 && brought.Inputs.Count == 0;
        if (!isAtStart && !seal.Holds(brought.Tick, chain, end))
            return null;

        return same ?? new ProvenTicks(brought.From, fromChain, brought.Tick, chain, Kept(inputs));
    }

    // Kept among the pinned objects, which only a full collection visits: made among the young, the stretch of every table
    // that a dead process left lived through the young collections of the seconds until all its players were back, and
    // each of them copied it, while every move of the process waited.
    private static byte[] Kept(ReadOnlySpan<byte> inputs)
    {
        var kept = GC.AllocateUninitializedArray<byte>(inputs.Length, pinned: true);
        inputs.CopyTo(kept);
        return kept;
    }

    private static byte[] After(byte[] fromChain, ReadOnlySpan<byte> inputs)
    {
        var chain = fromChain.ToArray();
        for (var at = 0; at < inputs.Length;)
        {
            var size = WrittenInputs.SizeAt(inputs[at..]);
            InputChain.Extend(chain, inputs.Slice(at, size));
            at += size;
        }

        return chain;
    }

    private bool Is(int from, byte[] fromChain, int tick, ReadOnlySpan<byte> inputs) =>
        From == from && Tick == tick && FromChain.AsSpan().SequenceEqual(fromChain) && Inputs.AsSpan().SequenceEqual(inputs);

    /// <summary>Nothing but the start of the match, which needs no proof.</summary>
    public static ProvenTicks Start { get; } = new(0, InputChain.Start(), 0, InputChain.Start(), []);
}
