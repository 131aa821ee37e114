/*
 * Turns elapsed time into confirmed ticks and queues what the seats send until a tick takes it.
 * Open sets up the seats and agrees to the proposal at once; then Advance, or Confirm when
 * stepping without a clock, raises ConfirmedTick, and the runner calls TakeInputs for each tick it
 * runs.
 */
using Kardolo.Lockstep.Inputs;

namespace Kardolo.Lockstep.Running;

/// <summary>The ticks of a match whose seats are all on this machine: they are confirmed as time passes.</summary>
internal sealed class LocalTickSource(Action<InputPoll> poll) : ITickSource
{
    private const int LocalActorId = 0;

    // After a stall the game goes on from where it stood; it does not race through the time it missed.
    private static readonly TimeSpan LongestAdvance = TimeSpan.FromSeconds(1);

    private readonly InputPoll _poll = new();
    private LocalSeat[] _seats = [];
    /// <summary>
    /// Elapsed time multiplied by the tick rate, less the ticks already confirmed; keeping the
    /// remainder prevents drift.
    /// </summary>
    private long _timeOwed;

    public MatchTerms? Terms { get; private set; }

    public int ConfirmedTick { get; private set; }

    public void Open(MatchProposal proposal)
    {
        _seats = [.. Enumerable.Range(0, proposal.PlayerCount).Select(_ => new LocalSeat())];
        ConfirmedTick = proposal.InitialTick;
        Terms = new MatchTerms(proposal.Config, [.. Enumerable.Range(0, proposal.PlayerCount)]);
    }

    public void Ready()
    {
    }

    public void Advance(TimeSpan elapsed)
    {
        // At 256 ticks per second, 10 ms adds 25,600,000. Divided by 10,000,000 that confirms 2
        // ticks and keeps 5,600,000, so the next 10 ms confirms 3. Negative time counts as zero.
        _timeOwed += Math.Clamp(elapsed.Ticks, 0, LongestAdvance.Ticks) * SessionConfig.TicksPerSecond;
        Confirm((int)Math.DivRem(_timeOwed, TimeSpan.TicksPerSecond, out _timeOwed));
    }

    public void Confirm(int ticks) => ConfirmedTick += ticks;

    public void TakeInputs(int tick, List<SeatInput> inputs)
    {
        for (var index = 0; index < _seats.Length; index++)
        {
            var seat = _seats[index];
            _poll.Reset(index);
            poll(_poll);

            // Only a change is reported, since presence holds from its tick on.
            if (seat.Flags != _poll.Flags)
                inputs.Add(SeatInput.Presence(tick, index, _poll.Flags, LocalActorId));
            seat.Flags = _poll.Flags;

            // Player data is drained completely, but only one command leaves the queue per tick;
            // the rest wait in order.
            while (seat.PlayerData.TryDequeue(out var data))
                inputs.Add(SeatInput.Carrying(tick, index, SeatInputKind.PlayerData, data));

            if (seat.Commands.TryDequeue(out var command))
                inputs.Add(SeatInput.Carrying(tick, index, SeatInputKind.Command, command));
        }
    }

    public void Send(int seat, SeatInputKind kind, byte[] payload) =>
        (kind == SeatInputKind.Command ? _seats[seat].Commands : _seats[seat].PlayerData).Enqueue(payload);

    public void SendChecksum(int tick, ulong checksum)
    {
    }

    public ChecksumError? TakeChecksumError() => null;

    private sealed class LocalSeat
    {
        /// <summary>
        /// Null until the first poll, so the first tick taken reports the seat's presence whatever
        /// its flags.
        /// </summary>
        public InputFlags? Flags { get; set; }

        public Queue<byte[]> PlayerData { get; } = [];

        public Queue<byte[]> Commands { get; } = [];
    }
}
