namespace Kardolo.Engine;

/// <summary>Chance for the main thread: how things look and sound, and where seeds come from. A test can fix its seed.</summary>
public static class Dice
{
    private static readonly EngineLocal<Random> Current = new(() => new Random());

    public static Random Random => Current.Value;

    public static int Range(int min, int exclusiveMax) => Random.Next(min, exclusiveMax);

    public static float Range(float min, float max) => float.Lerp(min, max, Random.NextSingle());

    public static void Seed(int seed) => Current.Value = new Random(seed);
}
