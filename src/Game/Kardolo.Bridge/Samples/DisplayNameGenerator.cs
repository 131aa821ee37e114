using Kardolo.Engine;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up a player's name, such as Player#00042.</summary>
public static class DisplayNameGenerator
{
    public static string Generate() => $"Player#{Dice.Range(0, 100_000):00000}";
}
