/*
 * Tests the player's settings from the catalog down to the stored file. A property reads the value
 * stored in AppPrefs and otherwise a default, which UseDefaults loads for a locale; reading a
 * default stores nothing. Selectable properties are set by index, but keep the value or name of
 * the option. Changes go to listeners on the property and on Settings, which the tests note in
 * _heard. Settings.Offline and Settings.Online turn the properties of a mode into the Rules it is
 * played with.
 */
using Kardolo.Engine.Localization;
using Kardolo.Preferences.Storage;
using Kardolo.Preferences.UserSettings;
using Kardolo.Rummy;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.Preferences.Tests.UserSettings;

public sealed class SettingsTests : PreferencesTest
{
    private readonly SettingsCatalog _catalog = new(_ => null);
    private readonly List<string> _heard = [];

    private Settings Settings => _catalog.Settings;

    private SettingsPropertySelectInt OfflinePlayers => (SettingsPropertySelectInt)Settings.offline.numOfPlayers;

    [Fact]
    public void Every_locale_has_a_default_and_a_label_for_every_choice_and_rules_that_can_be_played()
    {
        Assert.Equal(8, Locales.Available.Count);
        foreach (var locale in Locales.Available)
        {
            UseDefaults(locale.Code);
            Assert.Equal(locale.Code, _catalog.Language.AsString);
            Assert.True(Settings.Offline().IsPlayable && Settings.Online().IsPlayable);
            Assert.All(_catalog.Bots, bot => Assert.False(string.IsNullOrEmpty(bot.Name.AsString)));
            Assert.All(Selectors(), selector =>
            {
                Assert.NotNull(Settings.SettingsDefault?.GetValue(((SettingsProperty)selector).Name));
                // An index of -1 would mean that the default is not among the options.
                Assert.NotEqual(-1, selector.CurrentIndex);
                var labels = Enumerable.Range(0, selector.Count).Select(index => selector.GetValue(index).LocalizedValue);
                Assert.All(labels, label => Assert.Contains(label!.Key, TextTables.Read(locale, label.Table)));
            });
        }
    }

    [Fact]
    public void Defaults_apply_when_read_and_come_from_the_locale_before_its_parent()
    {
        // No defaults are loaded yet, so there is nothing to fall back on.
        Assert.Null(_catalog.CardStyle.AsString);

        UseDefaults("fr");
        Assert.Equal(("french", true, 1f), (_catalog.CardStyle.AsString, _catalog.Sound.AsBool, _catalog.Speed.AsFloat));

        UseDefaults("sv");
        Assert.Equal(("international", "en"), (_catalog.CardStyle.AsString, _catalog.Language.AsString));
        Assert.False(_catalog.CardStyle.IsSet || AppPrefs.HasChanges);
    }

    [Fact]
    public void Choices_survive_a_restart_as_values_and_names_not_as_positions()
    {
        UseDefaults("en");
        _catalog.Speed.CurrentIndex = 2;
        _catalog.Sound.BoolValue = false;
        _catalog.Bots[2].Name.SetString("Zoe");
        AppPrefs.Save();

        Restart();
        var catalog = new SettingsCatalog(_ => null);

        Assert.Equal((0.7f, "Zoe"), (catalog.Speed.AsFloat, catalog.Bots[2].Name.AsString));
        // Speed is stored by the name of its option and not as index 2, so the options can be
        // reordered without changing the choice. Bots[2] is stored as Bot3Name because the names
        // count from 1.
        Assert.Equal("""{"Speed":"fast","Sound":false,"Bot3Name":"Zoe"}""", File.ReadAllText(DataFile("UserSettings.json")));
    }

    [Fact]
    public void Only_a_real_or_forced_change_notifies_and_global_listeners_hear_it_first()
    {
        UseDefaults("en");
        Listen(_catalog.Language);
        // Listen has already added HearOwn, yet own is heard once below and a single
        // RemoveListener silences it: adding the same listener twice counts once.
        _catalog.Language.AddListener(HearOwn);

        _catalog.Language.CurrentIndex = _catalog.Language.CurrentIndex;
        _catalog.Sound.BoolValue = true;
        Assert.Empty(_heard);

        // Setting the same index is silent through CurrentIndex, but SetupIndex forces it: the
        // value is stored and the listeners are called.
        _catalog.Language.SetupIndex(_catalog.Language.CurrentIndex);
        Assert.True(_catalog.Language.IsSet);
        _catalog.Language.RemoveListener(HearOwn);
        _catalog.Language.CurrentIndex = 0;
        Assert.Equal(["Language", "own", "Language"], _heard);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void An_offline_rule_waits_for_the_answer_and_notifies_either_way(bool accepted, int players)
    {
        UseDefaults("en");
        Listen(OfflinePlayers);
        // No one handles OnUpdateRequest yet, and the assignment has no effect: the value still
        // reads 3 below and nothing was heard.
        OfflinePlayers.CurrentIndex = 0;

        Action<bool>? answer = null;
        Settings.OnUpdateRequest += (_, callback) => answer = callback;
        OfflinePlayers.CurrentIndex = 2;
        Assert.Equal((3, 0), (OfflinePlayers.AsInt, _heard.Count));

        // Until the answer comes, the value stays 3. Accepted, index 2 makes it 4; refused, it
        // remains 3, and the listeners are called once in both cases.
        answer?.Invoke(accepted);
        Assert.Equal(players, Settings.Offline().numOfPlayers);
        Assert.Equal(["OfflineNumOfPlayers", "own"], _heard);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void The_settings_of_a_mode_become_its_rules(byte players, byte packs)
    {
        var online = Settings.online;
        Settings.SetValue(online.difficulty, 3);
        Settings.SetValue(online.numOfPlayers, players);
        Settings.SetValue(online.initialMeldPoints, 51);
        Settings.SetValue(online.initialMeldIsPure, true);
        Settings.SetValue(online.endGamePoints, -500);

        // The cards dealt and the jokers per pack are not set above and come from the conversion,
        // as does the number of packs, which follows from the players: 1 for two, 2 for three or
        // four.
        var expected = new Rules
        {
            difficulty = 3,
            numOfPlayers = players,
            numOfCardPacks = packs,
            numOfCardPointsNeededForInitialMeld = 51,
            numOfCardsToDeal = 13,
            numOfJokersPerPack = 3,
            numOfGamePoints = -500,
            pureMeldRequiredForInitialMeld = true,
        };
        Assert.Equal(expected, Settings.Online());
        Assert.NotEqual(expected, Settings.Offline());
    }

    [Fact]
    public void A_stored_value_outside_the_options_plays_as_the_first_option()
    {
        Settings.SetValue(Settings.online.numOfPlayers, 9);
        // Option names are compared by case, so Fast is not found: the index is -1, the name null,
        // and the speed falls back to 1.4, that of the first option, slow.
        Settings.SetValue(_catalog.Speed, "Fast");

        Assert.Equal(2, Settings.Online().numOfPlayers);
        Assert.Equal((-1, null, 1.4f), (_catalog.Speed.CurrentIndex, _catalog.Speed.AsString, _catalog.Speed.AsFloat));
        AssertLogged("Missing value [ Value: slow , ");
    }

    [Fact]
    public void A_view_that_does_not_fit_the_kind_warns_and_is_neutral()
    {
        var named = new SettingsPropertySelectStringInt(Settings, "Named", [new(new("few", 2)), new(new("many", 9))]);
        named.CurrentIndex = 1;

        Assert.Equal((9, "many", 0f), (named.AsInt, named.AsString, named.AsFloat));
        AssertLogged("Missing interface ISettingsFloatValueGet");
    }

    [Fact]
    public void Defaults_that_cannot_be_read_leave_none()
    {
        UseEmptyAssets();
        WriteAsset("config/defaults/SettingsDefault.json", "[]");

        UseDefaults("en");

        Assert.Null(Settings.SettingsDefault);
    }

    [Fact]
    public void Defaults_are_exported_and_imported_without_the_parents_or_foreign_values()
    {
        UseEmptyAssets();
        var parent = new SettingsDefault("Parent");
        parent.Read("""{ "inherited": 1 }""");
        var exported = new SettingsDefault("Child", parent);
        exported.Read("""{ "text": "a", "list": [1], "number": 2.9, "nothing": null, "flag": true }""");
        exported.Save();

        // Has no parent, so inherited would turn up here if the export had written it. The list
        // and the null are left out as well, and 2.9 is cut to 2.
        var imported = new SettingsDefault("Child");
        imported.Load();

        Assert.Equal("{\n    \"text\": \"a\",\n    \"number\": 2,\n    \"flag\": true\n}", imported.ToString());
    }

    private void UseDefaults(string code) => Assert.Empty(Settings.SetupLocalizedSettingsDefault(new Locale(code)));

    private void HearOwn() => _heard.Add("own");

    private void Listen(SettingsProperty property)
    {
        property.AddListener(HearOwn);
        Settings.AddListener(changed => _heard.Add(changed.Name));
    }

    private IEnumerable<ISelectValues> Selectors()
    {
        SettingsProperty[] all =
        [
            _catalog.Speed, _catalog.Sound, _catalog.Rotation, _catalog.CardStyle, _catalog.Language,
            .. _catalog.Bots.Select(bot => bot.Icon),
            .. new[] { Settings.offline, Settings.online }.SelectMany(rules => new[]
            {
                rules.difficulty, rules.numOfPlayers, rules.initialMeldPoints,
                rules.initialMeldIsPure, rules.limitJokersInMeld, rules.endGamePoints,
            }),
        ];
        // Cast throws if one of them cannot be selected from. The bots' names are left out, as
        // they are free text and checked on their own.
        return all.Cast<ISelectValues>();
    }
}
