/*
 * Plays the part of an ad service with plain widgets and timed waits. Creating a placement adds a
 * hidden plate under its id, and the show and hide calls only switch that plate's visibility. A
 * full-screen ad must be loaded before it can be shown: StartAutoReloading or closing an ad starts
 * Reload, which marks the ad as loaded after the wait and raises HaveAd. The sets of reloading and
 * loaded ids are separate, so stopping the reloads leaves an ad that is already loaded ready to
 * show.
 */
using Kardolo.Art;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;
using Kardolo.UI.Chrome;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Advertising;

/// <summary>
/// Stands in for an ad service, as a layer over the scene. Its ads are plates that say what they are, and loading one is a
/// second's wait. It has no consent dialog: that is a placeholder of its own.
/// </summary>
internal sealed class PlaceholderAds : Widget, IAdMediation
{
    private const float LoadingSeconds = 1;

    private readonly HashSet<string> _reloading = [];
    private readonly HashSet<string> _loaded = [];
    /// <summary>
    /// Show, AddBanner, RemoveBanner and Close index this directly and throw for an unknown id, so
    /// a placement must be created first.
    /// </summary>
    private readonly Dictionary<string, Widget> _plates = [];

    public event Action<string>? PauseForAd;
    public event Action<string>? ResumeAfterAd;
    public event Action<string>? HaveAd;
    public event Action<string>? NoAd;

    /// <summary>
    /// The consent events have empty accessors because this class never raises them; handlers are
    /// accepted and dropped.
    /// </summary>
    public event Action? OnManagedConsentNeedsUserInterfaceDelegate { add { } remove { } }
    public event Action<ManagedConsentState>? OnManagedConsentCMPFinishedDelegate { add { } remove { } }
    public event Action<string>? OnManagedConsentCMPFailedToLoadDelegate { add { } remove { } }
    public event Action<string>? OnManagedConsentCMPFailedToShowDelegate { add { } remove { } }

    public string Version => "placeholder";

    public void Start(AdMediationConfiguration configuration) { }

    public void CreateFullscreen(string placementId)
    {
        var close = Ui.AccentButton(Text("close"), () => Close(placementId)).Named("CloseAd");
        var notice = Ui.Column(Ui.Title(Text("placeholder_ad")).Centered(), Ui.Quiet(Text("ads_about")).Centered(), close);
        var plate = Ui.Dim().On(new Surface(Theme.Panel, Radius: 0)).With(Ui.Centered(notice, Theme.ColumnWidth * 2 / 3));
        _plates[placementId] = Append(plate.Named(placementId).Hidden());
    }

    public void CreateBanner(string placementId)
    {
        var plate = Ui.Row(Ui.Icon(Icons.Info, Theme.Accent), Ui.Body(Text("placeholder_ad")).Bold())
            .Padded(Theme.Margin, Theme.Gap).On(Frames.OnFelt with { Edge = Theme.Accent }).At(Anchor.Bottom, y: Theme.Unit);
        _plates[placementId] = Append(plate.Named(placementId).Hidden());
        // Index 0 puts the banner beneath its siblings, whichever placement was created first.
        plate.SceneObject.SiblingIndex = 0; // A full-screen ad covers the banners too.
    }

    public bool HasAd(string placementId) => _loaded.Contains(placementId);

    public bool Show(string placementId)
    {
        // Showing uses up the loaded ad. A second call before the next reload finds nothing to
        // remove, raises NoAd and returns false.
        if (!_loaded.Remove(placementId))
        {
            NoAd?.Invoke(placementId);
            return false;
        }

        _plates[placementId].IsVisible = true;
        PauseForAd?.Invoke(placementId);
        return true;
    }

    public void AddBanner(string placementId) => _plates[placementId].IsVisible = true;

    public void RemoveBanner(string placementId) => _plates[placementId].IsVisible = false;

    public void StartAutoReloading(string placementId)
    {
        _reloading.Add(placementId);
        StartRoutine(Reload(placementId));
    }

    /// <summary>
    /// A wait already running is not cancelled; Reload checks this set when its wait ends.
    /// </summary>
    public void StopAutoReloading(string placementId) => _reloading.Remove(placementId);

    public bool ShowConsentIfNeeded() => false;

    public void EditConsent() { }

    public void ReloadConsent() { }

    private void Close(string placementId)
    {
        _plates[placementId].IsVisible = false;
        ResumeAfterAd?.Invoke(placementId);
        // Started even if reloading is off, since Reload decides that after the wait.
        StartRoutine(Reload(placementId));
    }

    private IEnumerable<Wait> Reload(string placementId)
    {
        yield return Wait.Seconds(LoadingSeconds);
        // Two calls to StartAutoReloading within the second run two waits, but the second Add
        // returns false, so HaveAd is raised once.
        if (_reloading.Contains(placementId) && _loaded.Add(placementId))
            HaveAd?.Invoke(placementId);
    }
}
