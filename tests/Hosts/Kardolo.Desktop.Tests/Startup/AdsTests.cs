/*
 * Checks that the game always goes on around an advertisement, whether it is switched off, fails
 * to open, closes twice or is overtaken by another request. Launch starts a game with the given
 * settings and the scripted ad service, the tests request ads with a callback, and _continued
 * lists the callbacks that have run. Closing an ad is done by hand through the service, so a test
 * decides when the waiting ends.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Preferences.Configuration;
using Kardolo.Services;
using Kardolo.Services.Tests.Advertising;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class AdsTests
{
    private readonly ScriptedAds _service = new(calls: []);
    private readonly List<string> _continued = [];

    /// <summary>
    /// Two rows switch ads off, with and without the consent question; the third has them on but
    /// the service opens none. In all three the callback runs within the request itself, with no
    /// close needed.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void Nobody_waits_for_an_ad_that_is_switched_off_or_does_not_open(bool isEnabled, bool asksConsent, bool opens)
    {
        _service.ShowsAds = opens;
        using var game = Launch(isEnabled, asksConsent);

        game.Shared.Ads.ShowOfflineOrFinish(() => _continued.Add("first"));
        game.Shared.Ads.ShowOfflineOrFinish(() => _continued.Add("second"));

        Assert.Equal(["first", "second"], _continued);
    }

    [Fact]
    public void The_game_goes_on_once_when_the_ad_closes()
    {
        using var game = Launch(isEnabled: true, asksConsent: false);

        game.Shared.Ads.ShowOnlineOrFinish(() => _continued.Add("after the ad"));
        Assert.Empty(_continued);

        _service.Close("FullscreenOnline");
        // The repeated close must find no callback left, or the game would continue twice.
        _service.Close("FullscreenOnline");
        Assert.Equal(["after the ad"], _continued);
    }

    [Fact]
    public void A_second_request_settles_one_whose_ad_was_never_seen_to_close()
    {
        using var game = Launch(isEnabled: true, asksConsent: false);

        game.Shared.Ads.ShowOfflineOrFinish(() => _continued.Add("first"));
        // The first ad has not been reported closed when this request arrives, so its callback is
        // run now instead of being lost; the list shows it just once.
        game.Shared.Ads.ShowOfflineOrFinish(() => _continued.Add("second"));
        _service.Close("FullscreenOffline");

        Assert.Equal(["first"], _continued);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_offer_the_privacy_choices_only_where_consent_is_asked(bool asksConsent)
    {
        using var game = Launch(isEnabled: false, asksConsent);
        var isSelected = false;
        game.Shared.AdsPrivacy.onCellSelected += (_, _) => isSelected = true;

        game.OpenFromDrawer("SettingsGeneral");
        // Where consent is not asked the entry is absent, and clicking it regardless would fail
        // before the comparison is reached.
        if (game.ShownTexts.Contains("Ad privacy"))
            game.Click("Ad privacy");

        Assert.Equal(asksConsent, isSelected);
    }

    private HeadlessGame Launch(bool isEnabled, bool asksConsent)
    {
        // Start returns before the launch is complete, which leaves room to set the configuration
        // and the ad service before the wait below lets the game go on. Both are static and
        // shared, so they are set on each call. The caller owns the game and disposes it.
        var game = HeadlessGame.Start();
        (RummySettings.Config.Ads.AdsEnabled, RummySettings.Config.Ads.ShowConsent) = (isEnabled, asksConsent);
        PlatformServices.Ads = _service;
        game.WaitUntil(() => game.IsLaunched);
        return game;
    }
}
