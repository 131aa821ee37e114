using Kardolo.Lockstep.Inputs;

namespace Kardolo.Rummy.Commands;

/// <summary>The table of commands. A command's place in it is its id on the wire.</summary>
public static class CommandSetup
{
    public static IReadOnlyList<Command> CreateCommands() =>
        [new CommandGameAction(), new CommandSync(), new CommandReady(), new CommandNotReady(), new PlayerLeftCommand()];
}

/// <summary>The sender's view has finished showing the current step.</summary>
public sealed class CommandSync : Command
{
    public override string ToString() => "[CommandSync]";
}

/// <summary>Toggles the sender's readiness for the next deal.</summary>
public sealed class CommandReady : Command;

/// <summary>Has its id on the wire, but no effect: a second <see cref="CommandReady"/> withdraws the first.</summary>
public sealed class CommandNotReady : Command;

/// <summary>A player has left the room for good, and the bot takes the seat.</summary>
public sealed class PlayerLeftCommand : Command
{
    public PlayerLeftData Data;

    public override void Serialize(BitStream stream) => stream.Serialize(ref Data.Player);
}

/// <summary>Names the seat that was left.</summary>
public record struct PlayerLeftData
{
    public int Player;
}
