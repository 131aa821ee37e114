using Kardolo.Engine;

namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>When a game is saved, where it is loaded from, and how a new one is seeded.</summary>
public sealed record Save
{
    public required LoadMode LoadMode { get; set; }

    /// <summary>The fixed save that <see cref="LoadMode.FromResources"/> reads.</summary>
    public required string ResourceJson { get; init; }

    /// <summary>Names the save's container and its file, so it must differ from every other container's name.</summary>
    public required string SaveName { get; set; }

    public required SaveMode SaveMode { get; set; }

    public required bool SaveInOnlineMode { get; set; }

    public required SeedMode SeedMode { get; set; }

    /// <summary>The seed that <see cref="GetSeed"/> returned last.</summary>
    public int Seed { get; set; }

    public required int CustomSeed { get; set; }

    public string FileName => SaveName;

    public int GetSeed() => Seed = SeedMode switch
    {
        SeedMode.Custom => CustomSeed,
        SeedMode.Random => Dice.Range(int.MinValue, int.MaxValue),
        _ => throw new NotSupportedException($"SeedMode: {SeedMode}"),
    };
}
