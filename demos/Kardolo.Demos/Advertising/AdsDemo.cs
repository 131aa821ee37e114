/*
 * Builds the ads demo as one stage scene. Start installs the services and loads the scene through
 * Build, which makes the placeholder ad service, one AdsController and the UIManager that both
 * screens share. Each screen carries a controller component that connects its buttons, while the
 * ad panels take the shared AdsController and look up their ads by name.
 */
using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services;
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;
using Kardolo.UI.Chrome;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Advertising;

/// <summary>The ads demo's two screens, with the placeholder ads and the placeholder consent dialog over them.</summary>
internal static class AdsDemo
{
    public static void Start(ConcurrentQueue<string> links)
    {
        InstallServices(links);
        Stage.Load("Ads", Build);
    }

    private static void Build()
    {
        var placeholder = new PlaceholderAds();
        // Set before the screens exist, so the placeholder is in place by the time a button can
        // initialise the ads.
        PlatformServices.Ads = placeholder;
        var ads = new AdsController { AdsSettings = new() { Address = "config/ads-demo.json" } };

        // Both screens start hidden; UIManager shows the loading screen when it starts.
        var (loading, main) = (Ui.Layers().Hidden(), Ui.Layers().Hidden());
        var screens = new UIManager(loading.SceneObject, main.SceneObject);
        // Later layers lie over earlier ones, so the ads cover both screens and the consent dialog
        // covers the ads.
        OnFelt(loading.With(LoadingScreen(screens, ads)), main.With(MainScreen(screens, ads)), placeholder, ConsentDialog())
            .Carrying(ads).Carrying(screens);
    }

    private static Widget LoadingScreen(UIManager screens, AdsController ads)
    {
        var initialize = Ui.AccentButton(Text("initialize")).Named("Initialize");
        var skip = Ui.Button(Text("main_screen")).Named("MainScreen");
        return Frames.Page(Text("ads"), onBack: null, Ui.Quiet(Text("ads_about")), Ui.ButtonRow(skip, initialize))
            .Carrying(new LoadingScreenController(screens, ads, initialize, skip));
    }

    private static Widget MainScreen(UIManager screens, AdsController ads)
    {
        var back = Ui.Button(ShellTexts.Back, icon: Icons.Back).Named("LoadingScreen");
        var consent = Ui.Button(Text("consent"), ads.EditConsent, Icons.Lock).Named("Consent");
        return Frames.Page(
                Text("ads"),
                onBack: null,
                new BannerPanel(ads, "banner"),
                new FullscreenPanel(ads, "fullscreen"),
                Ui.ButtonRow(back, consent))
            .Carrying(new MainScreenController(screens, ads, back));
    }

    private static Widget ConsentDialog()
    {
        var allow = Ui.AccentButton(Text("allow")).Named("Allow");
        var panel = Ui.Panel(Ui.Heading(Text("consent")), Ui.Body(Text("consent_about")), allow);
        var dialog = Ui.Dim().With(Ui.Centered(panel, Theme.ColumnWidth * 3 / 4)).Hidden();
        // The controller sits on a scene object of its own, so hiding the dialog does not
        // deactivate the object that carries it.
        new SceneObject("Consent").Add(new ConsentDialogPlaceholderController(dialog.SceneObject, allow));
        return dialog;
    }
}
