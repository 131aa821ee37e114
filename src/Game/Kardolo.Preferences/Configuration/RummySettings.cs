using Kardolo.Engine;
using Kardolo.Engine.Content;
using Kardolo.Engine.Platform;

namespace Kardolo.Preferences.Configuration;

/// <summary>Names the build mode and, through <see cref="Config"/>, gives everyone that mode's configuration.</summary>
public sealed class RummySettings
{
    private static readonly EngineLocal<RummySettings> Loaded = new(Read);

    private RummyConfig? _config;

    public static RummySettings Instance => Loaded.Value;

    public static RummyConfig Config => Instance.GetConfig;

    public static string Version => SystemFacts.Version;

    /// <summary>The key to the encrypted containers. It must never change between releases.</summary>
    public required string PassPhrase { get; init; }

    public required BuildMode BuildMode
    {
        get;
        set
        {
            field = value;
            LoadCurrentConfig();
        }
    }

    public RummyConfig GetConfig => _config ??= LoadConfig(BuildMode);

    /// <summary>
    /// Gets the readers of the settings and of the configuration ready, which takes longer than reading them. Any thread may
    /// do it, once or again, before or while they are read.
    /// </summary>
    public static void PrepareReaders()
    {
        ConfigurationJson.Assets.Options.GetTypeInfo(typeof(RummySettings));
        ConfigurationJson.Assets.Options.GetTypeInfo(typeof(RummyConfig));
    }

    /// <summary>Reads the settings afresh.</summary>
    public static void Init() => Loaded.Value = Read();

    public static RummyConfig LoadConfig(BuildMode mode) =>
        Assets.ReadJson($"config/RummyConfig{mode}.json", ConfigurationJson.Assets.RummyConfig);

    public void LoadCurrentConfig() => _config = LoadConfig(BuildMode);

    private static RummySettings Read() => Assets.ReadJson("config/RummySettings.json", ConfigurationJson.Assets.RummySettings);
}

public enum BuildMode
{
    Debug,
    Release,
}
