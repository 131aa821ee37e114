/*
 * Advances the frame of one match a tick at a time. The constructor builds the frame from the
 * configuration, then either starts its systems or fills it from a snapshot. Step applies a tick's
 * inputs to the seats, runs the systems and clears the commands again. CreateSnapshot and
 * ComputeChecksum read the frame as it stands, so they belong between steps.
 */
using Kardolo.Lockstep.Diagnostics;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Running;

/// <summary>The deterministic core: the same configuration and the same inputs give the same frames. It has no clock.</summary>
internal sealed class Simulation<TFrame>
    where TFrame : FrameBase<TFrame>
{
    private readonly IGameDefinition<TFrame> _game;
    private readonly byte[] _config;

    // One for each seat, because two seats may send the same type of command in one tick.
    private readonly CommandCodec[] _codecs;

    public Simulation(IGameDefinition<TFrame> game, byte[] config, int playerCount, byte[]? snapshot)
    {
        _game = game;
        _config = config;
        _codecs = [.. Enumerable.Range(0, playerCount).Select(_ => new CommandCodec(game.CreateCommands()))];
        Frame = game.CreateFrame(config, playerCount);

        // Starting is for a fresh frame alone; a resumed one takes its state from the snapshot
        // instead.
        if (snapshot is null)
            Frame.Systems.Start();
        else
            FrameSnapshot.Read(snapshot, Frame, config, game);
    }

    public TFrame Frame { get; }

    public byte[] CreateSnapshot() => FrameSnapshot.Write(Frame, _config);

    /// <summary>Covers all that a snapshot holds, by the hashes of its records.</summary>
    public ulong ComputeChecksum()
    {
        // Each value is folded into the result so far, so the order of these steps is part of the
        // checksum and must be the same on all peers.
        var checksum = Checksum.Combine(Checksum.Of(_config), (uint)Frame.Number);
        checksum = Checksum.Combine(checksum, Frame.Random.State);
        checksum = Checksum.Combine(checksum, Frame.Systems.EnabledBits);
        checksum = Checksum.Combine(checksum, (uint)Frame.HashGlobals());
        foreach (var seat in Frame.Seats)
        {
            checksum = Checksum.Combine(checksum, (ulong)seat.Flags);
            checksum = Checksum.Combine(checksum, (uint)seat.ActorId);
            checksum = Checksum.Of(seat.PlayerDataBytes, checksum);
        }

        return Frame.Heap.AddTo(checksum);
    }

    public void Step(List<SeatInput> inputs)
    {
        // Counted up first, so that signals and systems already see the number of the new tick.
        Frame.Number++;
        foreach (var input in inputs)
            Apply(input);

        Frame.Systems.Update();

        // A command lasts one tick: left in place, the systems would see it again in a tick for
        // which the seat sent nothing.
        foreach (var input in inputs)
            Frame.Seats[input.Seat].Command = null;
    }

    private void Apply(SeatInput input)
    {
        var seat = Frame.Seats[input.Seat];
        switch (input.Kind)
        {
            case SeatInputKind.Presence:
                (seat.Flags, seat.ActorId) = (input.Flags, input.ActorId);
                break;

            case SeatInputKind.Command:
                // Unreadable bytes give null, which also wipes an earlier command of the same seat
                // in this tick.
                seat.Command = Decode(input) as Command;
                break;

            // Data that cannot be decoded fails this guard, and the seat keeps its old data and
            // bytes. Good data is stored before the systems are told, together with its payload,
            // which is what the checksum hashes.
            case SeatInputKind.PlayerData when Decode(input) is { } data:
                (seat.PlayerData, seat.PlayerDataBytes) = (data, input.Payload);
                foreach (var system in Frame.Systems.Receiving<ISignalOnPlayerDataSet<TFrame>>())
                    system.OnPlayerDataSet(Frame, input.Seat);
                break;
        }
    }

    // Every peer drops the same garbage, so they stay in step.
    private IBitSerializable? Decode(SeatInput input)
    {
        try
        {
            if (input.Kind == SeatInputKind.Command)
                return _codecs[input.Seat].Decode(input.Payload);

            var data = _game.CreatePlayerData();
            data.Serialize(BitStream.ForReading(input.Payload));
            return data;
        }
        catch (InvalidDataException exception)
        {
            SimulationLog.Info($"Dropped unreadable {input.Kind} of seat {input.Seat}: {exception.Message}");
            return null;
        }
    }
}
