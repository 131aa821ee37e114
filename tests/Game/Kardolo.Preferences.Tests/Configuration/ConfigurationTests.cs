/*
 * Checks what the configuration of a build mode contains and how its parts behave: seeds, room
 * names taken from links, and web addresses looked up by key. RummySettings is the way in:
 * LoadConfig reads the file of a given mode, and Config gives the sections for the mode that is
 * set.
 */
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;

namespace Kardolo.Preferences.Tests.Configuration;

public sealed class ConfigurationTests : PreferencesTest
{
    [Theory]
    [InlineData(BuildMode.Debug)]
    [InlineData(BuildMode.Release)]
    public void Each_build_mode_saves_every_move_runs_the_timer_and_shows_no_ads(BuildMode mode)
    {
        RummySettings.Instance.BuildMode = mode;
        var (_, general, ads, _, multiplayer, game) = RummySettings.Config;

        Assert.Equal(mode == BuildMode.Debug, game.ShowDevConsole);
        Assert.Equal((LoadMode.Default, SaveMode.AllActions), (game.Save.LoadMode, game.Save.SaveMode));
        Assert.NotEqual(game.Save.GetSeed(), game.Save.GetSeed());
        Assert.Equal(1, multiplayer.TurnTimerSpeed);
        Assert.False(ads.AdsEnabled || ads.ShowConsent || game.ReplacePlayerViaBot);
        Assert.True(Uri.IsWellFormedUriString(general.DeepLinking.ImageUrl.Resolve(), UriKind.Absolute));
    }

    [Fact]
    public void A_configuration_that_lacks_a_section_is_refused_by_name()
    {
        UseEmptyAssets();
        // Valid JSON, but without the sections, so the refusal comes from the check for them and
        // not from parsing.
        WriteAsset("config/RummyConfigRelease.json", """{ "enabled": true }""");

        var error = Assert.Throws<InvalidDataException>(() => RummySettings.LoadConfig(BuildMode.Release));
        Assert.Contains("RummyConfigRelease.json", error.Message);
    }

    [Fact]
    public void The_seed_is_remembered_unless_the_mode_is_unknown()
    {
        // The with expression makes a copy, so the mode set below does not reach the loaded
        // configuration.
        var save = RummySettings.Config.Game.Save with { SeedMode = SeedMode.Custom, CustomSeed = 42 };
        Assert.Equal(42, save.GetSeed());

        save.SeedMode = (SeedMode)7;
        Assert.Equal("SeedMode: 7", Assert.Throws<NotSupportedException>(() => save.GetSeed()).Message);
        Assert.Equal(42, save.Seed);
    }

    /// <summary>
    /// The prefix is matched by case and removed wherever it occurs, which is how the third link
    /// gives ab. Escapes such as %20 stay as they are, and a link without the prefix gives null.
    /// </summary>
    [Theory]
    [InlineData("kardolo://join/Ab C%20", "Ab C%20")]
    [InlineData("kardolo://join/", "")]
    [InlineData("kardolo://join/akardolo://join/b", "ab")]
    [InlineData("Kardolo://join/room", null)]
    public void A_link_gives_back_its_room_name(string link, string? room) =>
        Assert.Equal(room, RummySettings.Config.General.DeepLinking.MatchIDFromLink(link));

    [Fact]
    public void The_first_link_of_a_key_counts()
    {
        var table = new Url([new("Terms", "first"), new("Terms", "second")]);

        Assert.Equal(("first", null), (table.UrlTerms, table.GetValue("terms")));
    }
}
