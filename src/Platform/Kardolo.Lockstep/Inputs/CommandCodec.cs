using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Inputs;

/// <summary>
/// The wire form of commands: one byte with the command's position in the game's table, then its payload. Decoding
/// fills the table's own instance, which is therefore good until the next command of its type.
/// </summary>
public sealed class CommandCodec(IReadOnlyList<Command> table)
{
    private readonly BitStream _reader = BitStream.ForReading([]);

    public byte[] Encode(Command command)
    {
        for (var id = 0; id < table.Count; id++)
        {
            if (table[id].GetType() == command.GetType())
                return [(byte)id, .. BitStream.ToBytes(command)];
        }

        throw new ArgumentException($"{command.GetType().Name} is not in the command table.", nameof(command));
    }

    /// <exception cref="InvalidDataException">The id is unknown or the payload is cut short.</exception>
    public Command Decode(byte[] bytes)
    {
        _reader.Restart(bytes);
        byte id = 0;
        _reader.Serialize(ref id);

        var command = id < table.Count ? table[id] : throw new InvalidDataException($"There is no command {id}.");
        command.Serialize(_reader);
        return command;
    }
}
