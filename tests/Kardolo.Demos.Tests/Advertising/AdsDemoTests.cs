using Kardolo.Demos.Advertising;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Demos.Tests.Advertising;

public sealed class AdsDemoTests : DemoTest
{
    public AdsDemoTests() => Start("ads");

    [Fact]
    public void Without_initialising_there_are_no_ads_to_work()
    {
        Click("MainScreen");

        Assert.False(Find<Button>("Banner.show").Interactable);
        Assert.False(Find<Button>("Fullscreen.start").Interactable);
    }

    [Fact]
    public void Consent_is_asked_once_when_the_main_screen_comes_up()
    {
        Click("Initialize");
        Assert.Empty(Showing<BannerPanel>());
        Host.RunFor(2);
        Click("Allow");
        Assert.Equal(ConsentState.Custom, Showing<AdsController>().Single().ConsentState);

        Click("LoadingScreen");
        Click("MainScreen");
        Assert.False(IsShowing("Allow"));
    }

    [Fact]
    public void The_banner_is_shown_and_hidden_and_its_status_follows_the_buttons()
    {
        OpenMainScreen();
        Click("Banner.start");
        Click("Banner.show");
        Assert.Contains("AutoReloading: Yes", ShownTexts);
        Assert.Contains("Placeholder ad", ShownTexts);

        Click("Banner.stop");
        Click("Banner.hide");
        Assert.Contains("AutoReloading: No", ShownTexts);
        Assert.DoesNotContain("Placeholder ad", ShownTexts);
    }

    [Fact]
    public void A_fullscreen_ad_shows_only_once_loaded_and_the_next_loads_after_it()
    {
        OpenMainScreen();
        Click("Fullscreen.show");
        Assert.False(IsShowing("CloseAd"));

        Click("Fullscreen.start");
        Host.RunUntil(() => ShownTexts.Contains("AutoReloading: Yes\nHave Ad: Yes"));
        Click("Fullscreen.show");
        Click("CloseAd");
        Assert.Contains("AutoReloading: Yes\nHave Ad: No", ShownTexts);
        Host.RunUntil(() => ShownTexts.Contains("AutoReloading: Yes\nHave Ad: Yes"));
    }

    private void OpenMainScreen()
    {
        Click("Initialize");
        Host.RunFor(2);
        Click("Allow");
    }
}
