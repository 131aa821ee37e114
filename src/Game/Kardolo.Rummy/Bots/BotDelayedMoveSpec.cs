using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Bots;

/// <summary>The bounds, in seconds, of the bot's pause before each action. The pause lets people follow its play.</summary>
public sealed record BotDelayedMoveSpec(Fixed MinDelay, Fixed MaxDelay)
{
    public static BotDelayedMoveSpec Standard { get; } = new(Fixed.FromDouble(0.5), Fixed.FromDouble(1.2));
}

/// <summary>Names a <see cref="BotDelayedMoveSpec"/> among the game's assets.</summary>
public record struct AssetRefBotDelayedMoveSpec(long Id) : IBitSerializable
{
    public long Id = Id;

    public static AssetRefBotDelayedMoveSpec Standard => new(1);

    public void Serialize(BitStream stream) => stream.Serialize(ref Id);
}
