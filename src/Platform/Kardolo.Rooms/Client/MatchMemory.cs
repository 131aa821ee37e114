using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The recent confirmed inputs and checksums of one room's match, as this game received and computed them. They outlive
/// the runner and the connection, so that a relay which has lost the match can take it back from its players. A game
/// that is closed keeps them on the disk (<see cref="Write"/>), so that they outlive the process too.
/// </summary>
internal sealed class MatchMemory(string roomName)
{
    private const int Magic = 0x6D656D6D; // "mmem"
    private const int Version = 1;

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

    /// <summary>How many inputs have come in since the memory was made: it changes with every move of a player.</summary>
    public long Received { get; private set; }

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
                Received++;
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

    /// <summary>Everything the memory holds, to be read back by <see cref="Read"/> in another process.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(roomName);
        writer.Write(From);
        writer.Write(Tick);

        writer.Write(_inputs.Count);
        foreach (var input in _inputs)
        {
            writer.Write(input.Tick);
            writer.Write(input.Seat);
            writer.Write((byte)input.Kind);
            writer.WriteBlock(input.Payload);
            writer.Write((byte)input.Flags);
            writer.Write(input.ActorId);
        }

        writer.Write(_checksums.Count);
        foreach (var checksum in _checksums)
        {
            writer.Write(checksum.Tick);
            writer.Write(checksum.Checksum);
        }
    }

    /// <summary>A memory as <see cref="Write"/> left it. What no memory could have held is refused, never taken in part.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a memory.</exception>
    public static MatchMemory Read(BinaryReader reader)
    {
        if (reader.ReadInt32() != Magic)
            throw new InvalidDataException("This is not the memory of a match.");
        if (reader.ReadInt32() is var version and not Version)
            throw new InvalidDataException($"The memory of a match is of version {version}, not {Version}.");

        var memory = new MatchMemory(reader.ReadString()) { From = reader.ReadInt32(), Tick = reader.ReadInt32() };
        if (memory.From < 0 || memory.Tick < memory.From)
            throw new InvalidDataException($"The memory of a match runs from tick {memory.From} to {memory.Tick}.");

        var count = reader.ReadInt32();
        if (count is < 0 or > MaxInputs)
            throw new InvalidDataException($"The memory of a match cannot hold {count} inputs.");

        var previous = memory.From + 1;
        for (var index = 0; index < count; index++)
        {
            var input = new SeatInput(
                reader.ReadInt32(), reader.ReadInt32(), (SeatInputKind)reader.ReadByte(), reader.ReadBlock(),
                (InputFlags)reader.ReadByte(), reader.ReadInt32());
            if (input.Tick < previous || input.Tick > memory.Tick || !Enum.IsDefined(input.Kind))
                throw new InvalidDataException($"An input of the memory of a match is out of place: {input}.");

            memory._inputs.Add(input);
            memory._payloadBytes += input.Payload.Length;
            previous = input.Tick;
        }

        if (memory._payloadBytes > MaxPayloadBytes)
            throw new InvalidDataException($"The memory of a match cannot hold {memory._payloadBytes} bytes of inputs.");

        count = reader.ReadInt32();
        if (count is < 0 or > MaxChecksums)
            throw new InvalidDataException($"The memory of a match cannot hold {count} checksums.");

        for (var index = 0; index < count; index++)
            memory._checksums.Enqueue(new TickChecksum(reader.ReadInt32(), reader.ReadUInt64()));

        return memory;
    }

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
