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
    public static ProvenTicks? Of(ClientMessage.BringTicks brought, MatchSeal seal)
    {
        if (brought.Proof is not { FromChain: { } fromChain, FromSeal: { } fromSeal, Seal: { } end })
            return null;

        var isFromStart = brought.From == 0 && InputChain.IsStart(fromChain);
        if (!isFromStart && !seal.Holds(brought.From, fromChain, fromSeal))
            return null;

        var inputs = brought.Inputs.Written;
        var chain = fromChain.ToArray();
        foreach (var (at, size) in WrittenInputs.Each(inputs))
            InputChain.Extend(chain, inputs.AsSpan(at, size));

        var isAtStart = isFromStart && brought.Tick == 0 && brought.Inputs.Count == 0;
        return isAtStart || seal.Holds(brought.Tick, chain, end)
            ? new ProvenTicks(brought.From, fromChain, brought.Tick, chain, inputs)
            : null;
    }

    /// <summary>Nothing but the start of the match, which needs no proof.</summary>
    public static ProvenTicks Start { get; } = new(0, InputChain.Start(), 0, InputChain.Start(), []);
}
