using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>
/// The recent confirmed inputs and checksums of one room's match, as this game received and computed them, with the
/// relay's seals of the ticks where they start and end. They outlive the runner and the connection, so that a relay which
/// has lost the match can take it back from its players, as far as the seals vouch for them. A game that is closed keeps
/// them on the disk (<see cref="Write"/>), so that they outlive the process too.
/// </summary>
internal sealed class MatchMemory(string roomName)
{
    private const int Magic = 0x6D656D6D; // "mmem"
    private const int Version = 2;

    // Other players come back from the frame they last ran, which is at most a few seconds behind what they were sent.
    private const int MaxTicks = 60 * SessionConfig.TicksPerSecond;

    // With their headers, what is brought back fits into one batch of the protocol with room to spare.
    private const int MaxInputs = 1024;
    private const int MaxPayloadBytes = 32 * 1024;
    private const int MaxChecksums = 16;

    // The memory can only start at a sealed tick, so it keeps one about this often to start from when it forgets: it then
    // forgets up to this much more than it must.
    private const int SealSpacing = SessionConfig.TicksPerSecond;

    // One a second over the longest stretch kept, the first and the last: far more than the memory ever holds.
    private const int MaxSeals = 2 * (MaxTicks / SealSpacing);

    private readonly List<SeatInput> _inputs = [];
    private readonly Queue<TickChecksum> _checksums = [];

    // Oldest first: the first is where the memory starts, the last the latest tick that the relay sealed. None while the
    // memory cannot tell where the chain stands at its start, and then it vouches for nothing.
    private readonly List<KeptSeal> _seals = [new(0, InputChain.Start(), [])];

    // The link of the chain at the last tick; none while the memory cannot follow the chain.
    private byte[]? _chain = InputChain.Start();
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
    /// ticks again, from where the chain stood at this tick.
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
        _seals.RemoveAll(seal => seal.Tick > tick);
        _chain = _seals is [var start, ..] ? InputChain.After(start.Chain, _inputs) : null;
        Tick = tick;
        if (_checksums.Any(checksum => checksum.Tick > tick))
            RemoveLaterChecksums(tick);
    }

    /// <summary>
    /// Takes in a confirmation of the relay: its inputs, the seal of the chain after them, and where a catch-up starts.
    /// </summary>
    public void Confirm(int tick, SeatInput[] inputs, TickSeal? seal = null, SealedTick? since = null)
    {
        if (since is not null && !Continues(since))
            Restart(since);

        foreach (var input in inputs)
        {
            if (input.Tick > Tick)
            {
                _inputs.Add(input);
                _payloadBytes += input.Payload.Length;
                Received++;
                if (_chain is not null)
                    InputChain.Extend(_chain, input);
            }
        }

        Tick = Math.Max(Tick, tick);
        if (seal is { } latest && _chain is not null)
            Keep(latest, _chain);
        Trim();
    }

    public void Remember(int tick, ulong checksum)
    {
        _checksums.Enqueue(new TickChecksum(tick, checksum));
        while (_checksums.Count > MaxChecksums)
            _checksums.Dequeue();
    }

    /// <summary>What the memory holds up to its latest seal, with the seals of both ends; without them if it has none.</summary>
    public ClientMessage.BringTicks Bring()
    {
        if (_seals.Count == 0)
            return new(From, Tick, [.. _inputs], [.. _checksums]);

        var (start, end) = (_seals[0], _seals[^1]);
        var inputs = _inputs.Where(input => input.Tick <= end.Tick);
        var checksums = _checksums.Where(checksum => checksum.Tick <= end.Tick);

        // The next confirmation writes its seal over the latest one's bytes: what is brought has a copy of its own.
        return new(start.Tick, end.Tick, [.. inputs], [.. checksums], new TicksProof(start.Chain, start.Seal, [.. end.Seal]));
    }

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

        writer.WriteBlock(_chain ?? []);
        writer.Write(_seals.Count);
        foreach (var seal in _seals)
        {
            writer.Write(seal.Tick);
            writer.WriteBlock(seal.Chain);
            writer.WriteBlock(seal.Seal);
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

        memory._chain = ReadLink(reader.ReadBlock(), orNone: true);
        count = reader.ReadInt32();
        if (count is < 0 or > MaxSeals || (count > 0 && memory._chain is null))
            throw new InvalidDataException($"The memory of a match cannot hold {count} seals.");

        memory._seals.Clear();
        for (var index = 0; index < count; index++)
        {
            var seal = new KeptSeal(reader.ReadInt32(), ReadLink(reader.ReadBlock(), orNone: false)!, reader.ReadBlock());
            var isInPlace = index == 0 ? seal.Tick == memory.From : seal.Tick > memory._seals[^1].Tick && seal.Tick <= memory.Tick;
            if (!isInPlace || seal.Seal.Length > InputChain.Length)
                throw new InvalidDataException($"A seal of the memory of a match is out of place: tick {seal.Tick}.");
            memory._seals.Add(seal);
        }

        return memory;
    }

    private static byte[]? ReadLink(byte[] bytes, bool orNone) => bytes.Length switch
    {
        InputChain.Length => bytes,
        0 when orNone => null,
        _ => throw new InvalidDataException($"A link of {bytes.Length} bytes is none of the chain of a match's inputs."),
    };

    private bool Continues(SealedTick since) =>
        since.Tick == Tick && _chain is not null && since.Chain.AsSpan().SequenceEqual(_chain);

    // A catch-up from somewhere else than where the memory stands: what it held is of no use along with it.
    private void Restart(SealedTick since)
    {
        _inputs.Clear();
        _seals.Clear();
        _seals.Add(new KeptSeal(since.Tick, since.Chain, since.Seal.ToArray()));
        (_payloadBytes, From, Tick, _chain) = (0, since.Tick, since.Tick, [.. since.Chain]);
        if (_checksums.Any(checksum => checksum.Tick > since.Tick))
            RemoveLaterChecksums(since.Tick);
    }

    // The latest seal always; the one before it only if it is far enough from the one before that.
    // Every confirmation brings a seal, and most replace the last one within a beat. The link and the seal of the one
    // replaced are nowhere else, so the new ones are copied into them rather than into new arrays.
    private void Keep(TickSeal seal, byte[] chain)
    {
        byte[]? link = null;
        byte[]? kept = null;
        if (_seals.Count == 0)
        {
            // The first seal since the memory lost track of its start: it starts there.
            _inputs.Clear();
            (_payloadBytes, From) = (0, Tick);
        }
        else if (_seals.Count >= 2 && _seals[^1].Tick - _seals[^2].Tick < SealSpacing)
        {
            (link, kept) = (_seals[^1].Chain, _seals[^1].Seal);
            _seals.RemoveAt(_seals.Count - 1);
        }

        if (link?.Length != chain.Length)
            link = new byte[chain.Length];
        if (kept?.Length != TickSeal.Length)
            kept = new byte[TickSeal.Length];
        chain.CopyTo(link, 0);
        seal.CopyTo(kept);
        _seals.Add(new KeptSeal(Tick, link, kept));
    }

    private void Trim()
    {
        var forget = Tick - MaxTicks;
        var count = 0;
        var bytes = _payloadBytes;
        while (count < _inputs.Count
            && (_inputs[count].Tick <= forget || _inputs.Count - count > MaxInputs || bytes > MaxPayloadBytes))
        {
            bytes -= _inputs[count].Payload.Length;
            count++;
        }

        var cut = Math.Max(forget, count > 0 ? _inputs[count - 1].Tick : From);
        if (cut <= From)
            return;

        // The memory starts again at the first sealed tick at or after the cut, or, if there is none, vouches for nothing.
        var start = 0;
        while (start < _seals.Count && _seals[start].Tick < cut)
            start++;
        _seals.RemoveRange(0, start);
        From = _seals is [var first, ..] ? first.Tick : cut;

        var gone = 0;
        while (gone < _inputs.Count && _inputs[gone].Tick <= From)
            _payloadBytes -= _inputs[gone++].Payload.Length;
        _inputs.RemoveRange(0, gone);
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
        _seals.Clear();
        (_payloadBytes, From, Tick, _chain) = (0, tick, tick, null);
        if (tick == 0)
        {
            _seals.Add(new KeptSeal(0, InputChain.Start(), []));
            _chain = InputChain.Start();
        }
    }

    /// <summary>
    /// A seal as the memory keeps it. Nearly every confirmation replaces the last one, so it is kept in the list itself
    /// rather than as an object of its own for each.
    /// </summary>
    private readonly record struct KeptSeal(int Tick, byte[] Chain, byte[] Seal);
}
