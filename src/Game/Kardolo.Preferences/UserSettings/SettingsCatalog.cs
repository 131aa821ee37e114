using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Rummy;

namespace Kardolo.Preferences.UserSettings;

/// <summary>Every setting the game has, with its key and its options. Their defaults are under assets/config/defaults.</summary>
public sealed class SettingsCatalog
{
    private const string LabelTable = "Options";
    private const int BotSeats = 3;
    private const int PortraitCount = 8;

    /// <param name="findPortrait">Gives the picture of an avatar by its name.</param>
    public SettingsCatalog(Func<string, Sprite?> findPortrait)
    {
        // A saved game cannot go on under other rules, so changing an offline rule asks first.
        Settings = new Settings(
            store => CreateRules(store, "Offline", confirm: true),
            store => CreateRules(store, "Online", confirm: false));

        Speed = new(Settings, "Speed", [Pace("slow", 1.4f), Pace("normal", 1f), Pace("fast", 0.7f), Pace("fastest", 0.45f)]);
        Sound = new(Settings, "Sound", OffOrOn());
        Rotation = new(Settings, "Rotation", OffOrOn());
        CardStyle = new(Settings, "CardStyle", Named("cards", "international", "french"));
        Language = new(Settings, "Language", Named("language", "de", "en", "es", "fr", "it", "nl", "pl", "pt"));
        Bots =
        [
            .. Enumerable.Range(1, BotSeats).Select(seat => new BotSettings(
                new(Settings, $"Bot{seat}Name"),
                new(Settings, $"Bot{seat}Icon", Portraits(findPortrait)))),
        ];
    }

    /// <summary>The store, which also holds the offline and online rule settings.</summary>
    public Settings Settings { get; }

    /// <summary>A factor on the duration of every move, so smaller is faster.</summary>
    public SettingsPropertySelectStringFloat Speed { get; }

    public SettingsPropertySelectBool Sound { get; }

    public SettingsPropertySelectBool Rotation { get; }

    /// <summary>The name of a card atlas.</summary>
    public SettingsPropertySelectString CardStyle { get; }

    /// <summary>A locale code.</summary>
    public SettingsPropertySelectString Language { get; }

    /// <summary>The offline opponents; the first one sits at seat 1.</summary>
    public IReadOnlyList<BotSettings> Bots { get; }

    private static SettingsRules CreateRules(Settings store, string mode, bool confirm)
    {
        return new SettingsRules(
            Choice("Difficulty", Level(BotDifficulty.Easy), Level(BotDifficulty.Normal), Level(BotDifficulty.Hard)),
            Choice("NumOfPlayers", Players(2), Players(3), Players(4)),
            Choice("InitialMeldPoints", new(0, Label("no_minimum")), Points(20), Points(30), Points(40), Points(51)),
            Switch("InitialMeldIsPure"),
            Switch("LimitJokersInMeld"),
            Choice("EndGamePoints", Points(-50), Points(-100), Points(-200), Points(-300), Points(-500)));

        SettingsPropertySelectInt Choice(string name, params SettingsValue<int>[] options) =>
            new(store, mode + name, options) { ConfirmIsRequired = confirm };

        SettingsPropertySelectBool Switch(string name) => new(store, mode + name, OffOrOn()) { ConfirmIsRequired = confirm };
    }

    private static SettingsValue<int> Level(BotDifficulty level) =>
        new((int)level, Label($"difficulty_{level}".ToLowerInvariant()));

    private static SettingsValue<int> Players(int count) => new(count, Label("players", count));

    private static SettingsValue<int> Points(int count) => new(count, Label("points", count));

    private static SettingsValue<StringFloatValue> Pace(string name, float factor) =>
        new(new StringFloatValue(name, factor), Label($"speed_{name}"));

    private static SettingsValue<bool>[] OffOrOn() => [new(false, Label("off")), new(true, Label("on"))];

    private static SettingsValue<string>[] Named(string topic, params string[] names) =>
        [.. names.Select(name => new SettingsValue<string>(name, Label($"{topic}_{name}")))];

    private static SettingsValue<string>[] Portraits(Func<string, Sprite?> findPortrait) =>
    [
        .. Enumerable.Range(1, PortraitCount)
            .Select(number => $"avatar_small_{number:00}")
            .Select(name => new SettingsValue<string>(name, Label(name), findPortrait(name))),
    ];

    private static LocalizedText Label(string key) => new(LabelTable, key);

    private static LocalizedText Label(string key, int count) => new(LabelTable, key, (nameof(count), count));
}

/// <summary>How one offline opponent is called and pictured.</summary>
public sealed record BotSettings(SettingsPropertyString Name, SettingsPropertySelectString Icon);
