using Kardolo.Lockstep.Inputs;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;

namespace Kardolo.Server.Relay;

/// <summary>The two things the relay must understand of the game. Every other byte it passes on unread.</summary>
internal static class RummyTraffic
{
    private static readonly RummyDefinition Game = new();

    private static readonly int PlayerLeftId = Game.CreateCommands().Index().First(entry => entry.Item is PlayerLeftCommand).Index;

    public static bool IsPlayable(byte[] config, int playerCount)
    {
        try
        {
            return Game.CreateFrame(config, playerCount).Rules.IsPlayable;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The seat that a command gives to a bot; none for any other command, and for one that no peer can read.</summary>
    public static int? SeatHandedToBot(byte[] command)
    {
        // Every move passes here, so only that one command is read.
        if (command is not [var id, ..] || id != PlayerLeftId)
            return null;

        try
        {
            return new CommandCodec(Game.CreateCommands()).Decode(command) is PlayerLeftCommand left ? left.Data.Player : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
