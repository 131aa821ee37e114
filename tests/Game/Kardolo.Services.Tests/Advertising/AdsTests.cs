/*
 * Checks how ads are created from settings, how they report availability, opening and closing, and
 * how settings are stored. A scripted service replaces the real one: tests call it or the host to
 * play the platform's part, and it writes requests into the same Calls list that the ad event
 * handlers use. One comparison of that list therefore checks both what happened and in what order.
 */
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Storage;
using Kardolo.Services.Advertising;

namespace Kardolo.Services.Tests.Advertising;

public sealed class AdsTests : ServicesTest
{
    /// <summary>
    /// The service knows the ad by this id, while the controller's own key for it is "offline".
    /// </summary>
    private const string Placement = "FullscreenOffline";

    private readonly ScriptedAds _service;
    private readonly AdsController _controller;

    public AdsTests()
    {
        // The scripted service is put in place before the controller exists, so that the
        // controller starts this one.
        PlatformServices.Ads = _service = new ScriptedAds(Calls);
        _controller = Spawn(new AdsController());
    }

    [Fact]
    public void The_configured_ads_are_created_once_after_the_service_starts()
    {
        _controller.Initialize();
        _controller.Initialize();

        // The second Initialize adds nothing. Below, a known key asked for with the wrong type
        // gives null, just as an unknown key does.
        Assert.Equal(["start", "fullscreen FullscreenOffline", "fullscreen FullscreenOnline"], Calls);
        Assert.NotNull(_controller.GetAd<AdFullscreen>("online"));
        Assert.Null(_controller.GetAd<AdBanner>("online"));
        Assert.Null(_controller.GetAd<AdBase>("unknown"));
    }

    [Fact]
    public void Callbacks_find_an_ad_by_its_placement_and_only_changes_are_raised()
    {
        WatchAd();

        // This is the controller's key and not a placement, so no ad reacts. Later the repeated
        // "found" raises nothing, and neither does the one after Destroy, although it would be a
        // change from "not found".
        _service.Load("offline", found: true);
        Assert.Empty(Calls);
        _service.Load(Placement, found: true);
        _service.Load(Placement, found: true);
        _service.Load(Placement, found: false);
        _controller.Destroy();
        _service.Load(Placement, found: true);

        Assert.Equal(["has True", "has False"], Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_closes_once_at_the_first_of_two_signals(bool appResumesFirst)
    {
        var ad = WatchAd();
        // Either the app resuming or the service's own callback may come first. The first one
        // closes the ad, and the second must not raise another close.
        Action[] signals = [() => Host.Pause(false), () => _service.Close(Placement)];
        _service.Load(Placement, found: true);

        Assert.True(ad.Show());
        Host.Pause(true);
        Assert.True(ad.IsOpen);
        signals[appResumesFirst ? 0 : 1]();
        Assert.False(ad.IsOpen);
        signals[appResumesFirst ? 1 : 0]();

        // Showing uses up the loaded ad, so "has False" comes before "open".
        Assert.Equal(["has True", "has False", "open", "close"], Calls);
    }

    [Fact]
    public void A_second_show_drops_the_first_close_and_a_refused_show_raises_nothing()
    {
        var ad = WatchAd();

        // Nothing was loaded, so no "has" entry appears. The second show replaces the first, and
        // one resume gives a single close for both.
        ad.Show();
        ad.Show();
        Host.Pause(false);
        _service.ShowsAds = false;
        Assert.False(ad.Show());
        Host.Pause(false);

        Assert.Equal(["open", "open", "close"], Calls);
    }

    [Fact]
    public void A_banner_is_shown_and_hidden_only_once_it_is_created()
    {
        var banner = new AdBanner(new AdConfigBanner { Uid = "top", PlacementId = "Top" });
        Assert.False(banner.Show() || banner.Hide());
        AssertLogged(LogKind.Warning, "Ad top is not created!");

        // The operators run from left to right and stop at the first failure. The second Create
        // must return false and send no request, which is why "banner Top" is listed once.
        Assert.True(banner.Create() && !banner.Create() && banner.Show() && banner.Hide());
        banner.StartAutoReloading();
        Assert.True(banner.IsAutoReloading);
        banner.StopAutoReloading();

        Assert.Equal(["banner Top", "add Top", "remove Top", "reload Top", "stop Top"], Calls);
    }

    [Fact]
    public void Saved_settings_load_again()
    {
        Assets.Root = DataFolder.Path;
        // The folder is made first so that Save can write into it, and the file has to be there
        // before Initialize reads it.
        Directory.CreateDirectory(Assets.PathOf(AdsSettings.kNorvanePath));
        var banner = new AdConfigBanner { Uid = "top", PlacementId = "Top", Alignment = BannerAlignment.Top };
        new AdsSettings { LogLevel = LogLevel.None, Banners = [banner] }.Save();

        _controller.Initialize();

        Assert.Equal(LogLevel.None, AdsLogger.LogLevel);
        // The loaded configuration is another object, so this relies on equality by value. The
        // calls show that a configured banner is not requested at start, and that these settings
        // bring no fullscreen ads.
        Assert.Equal(banner, _controller.GetAd<AdBanner>("top")?.Config);
        Assert.Equal(["start"], Calls);
    }

    /// <summary>
    /// Starts the controller, clears the calls that this made, and then logs the offline ad's
    /// events, so that each test sees only what it causes itself.
    /// </summary>
    private AdFullscreen WatchAd()
    {
        _controller.Initialize();
        Calls.Clear();
        var ad = Assert.IsType<AdFullscreen>(_controller.Ads["offline"]);
        ad.HasAdChanged += (_, hasAd) => Calls.Add($"has {hasAd}");
        ad.DidOpen += (_, _) => Calls.Add("open");
        ad.DidClose += (_, _) => Calls.Add("close");
        return ad;
    }
}
