using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The recent confirmed inputs and checksums of one room's match, as this game received and computed them. They outlive
/// the runner and the connection, so that a relay which has lost the match can take it back from its players.
/// </summary>
internal sealed class MatchMemory(string roomName)
{
    // Other players come back from the frame they last ran, which is at most a few seconds behind what they were sent.
    private const int MaxTicks = 60 * SessionConfig.TicksPerSecond;

    // With their headers, what is brought back fits into one batch of the protocol with room to spare.
    private const int MaxInputs = 1024;
    private const int MaxPayloadBytes = 32 * 1024;
    private const int MaxChecksums = 16;

    private readonly List<SeatInput> _inputs = [];
    private readonly Queue<TickChecksum> _checksums = [];
    private int _payloadBytes;

    public string RoomName => roomName;

    /// <summary>Every input of the ticks after this one is kept.</summary>
    public int From { get; private set; }

    /// <summary>The last tick whose inputs are known.</summary>
    public int Tick { get; private set; }

    /// <summary>
    /// A runner starts from the frame of this tick: what was received beyond it is not run, and the relay sends those
    /// ticks again, perhaps otherwise if they were never its own.
    /// </summary>
    public void StartFrom(int tick)
    {
        if (tick < From || tick > Tick)
        {
            Clear(tick);
            return;
        }

        _inputs.RemoveAll(input => input.Tick > tick);
        _payloadBytes = _inputs.Sum(input => input.Payload.Length);
        Tick = tick;
        if (_checksums.Any(checksum => checksum.Tick > tick))
            RemoveLaterChecksums(tick);
    }

    public void Confirm(int tick, SeatInput[] inputs)
    {
        foreach (var input in inputs)
        {
            if (input.Tick > Tick)
            {
                _inputs.Add(input);
                _payloadBytes += input.Payload.Length;
            }
        }

        Tick = Math.Max(Tick, tick);
        Trim();
    }

    public void Remember(int tick, ulong checksum)
    {
        _checksums.Enqueue(new TickChecksum(tick, checksum));
        while (_checksums.Count > MaxChecksums)
            _checksums.Dequeue();
    }

    public ClientMessage.BringTicks Bring() => new(From, Tick, [.. _inputs], [.. _checksums]);

    private void Trim()
    {
        var forget = Tick - MaxTicks;
        var count = 0;
        while (count < _inputs.Count
            && (_inputs[count].Tick <= forget || _inputs.Count - count > MaxInputs || _payloadBytes > MaxPayloadBytes))
        {
            _payloadBytes -= _inputs[count].Payload.Length;
            From = Math.Max(From, _inputs[count].Tick);
            count++;
        }

        // A tick is kept whole or not at all.
        while (count < _inputs.Count && _inputs[count].Tick <= From)
            _payloadBytes -= _inputs[count++].Payload.Length;

        _inputs.RemoveRange(0, count);
        From = Math.Max(From, forget);
    }

    private void RemoveLaterChecksums(int tick)
    {
        var kept = _checksums.Where(checksum => checksum.Tick <= tick).ToArray();
        _checksums.Clear();
        foreach (var checksum in kept)
            _checksums.Enqueue(checksum);
    }

    private void Clear(int tick)
    {
        _inputs.Clear();
        _checksums.Clear();
        (_payloadBytes, From, Tick) = (0, tick, tick);
    }
}
