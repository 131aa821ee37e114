/*
 * Hands the relay's confirmed inputs to a runner and sends the local inputs and checksums out.
 * Open proposes the match; after that, Receive sets the terms, queues inputs and checksum errors
 * and moves ConfirmedTick, while the Take methods empty the queues at the caller's pace. Confirmed
 * inputs go both into the queue and into the memory.
 */
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The ticks of an online match, as the room's relay confirms them. The server's clock is the only one. What it is sent
/// and what it computes go into the room's memory, which a returning game brings back.
/// </summary>
internal sealed class RelayTickSource(Action<ClientMessage> send, MatchMemory memory) : ITickSource
{
    private readonly Queue<SeatInput> _inputs = [];
    private readonly Queue<ChecksumError> _checksumErrors = [];

    public MatchTerms? Terms { get; private set; }

    public int ConfirmedTick { get; private set; }

    public void Open(MatchProposal proposal)
    {
        send(new ClientMessage.JoinMatch(proposal));
        // Bring must come before StartFrom, which drops what lies beyond the initial tick. With a
        // memory up to tick 500 and a proposal from 450, the relay is still offered ticks 451 to
        // 500, as far as they are sealed.
        if (proposal.InitialTick > 0 || memory.Tick > 0)
            send(memory.Bring());
        memory.StartFrom(proposal.InitialTick);
    }

    public void Ready() => send(new ClientMessage.ReadyToPlay());

    public void Advance(TimeSpan elapsed)
    {
    }

    public void TakeInputs(int tick, List<SeatInput> inputs)
    {
        // Stops at the first later input, so it relies on the queue being in tick order: with
        // ticks 5, 5 and 7 queued, asking for 6 takes the two fives.
        while (_inputs.TryPeek(out var input) && input.Tick <= tick)
            inputs.Add(_inputs.Dequeue());
    }

    public void Send(int seat, SeatInputKind kind, byte[] payload) => send(new ClientMessage.SubmitInput(kind, payload));

    public void SendChecksum(int tick, ulong checksum)
    {
        memory.Remember(tick, checksum);
        send(new ClientMessage.ReportChecksum(tick, checksum));
    }

    public ChecksumError? TakeChecksumError() => _checksumErrors.TryDequeue(out var error) ? error : null;

    public void Receive(ServerMessage message)
    {
        switch (message)
        {
            case ServerMessage.MatchAgreed agreed:
                Terms = new MatchTerms(agreed.Config, [agreed.Seat]);
                break;

            case ServerMessage.TicksConfirmed ticks:
                foreach (var input in ticks.Inputs)
                    _inputs.Enqueue(input);
                // Moves even if the confirmation has no inputs, so quiet ticks can be run too.
                ConfirmedTick = ticks.Tick;
                memory.Confirm(ticks.Tick, ticks.Inputs, ticks.Seal, ticks.Since);
                break;

            case ServerMessage.ChecksumMismatch mismatch:
                _checksumErrors.Enqueue(mismatch.Error);
                break;
        }
    }
}
