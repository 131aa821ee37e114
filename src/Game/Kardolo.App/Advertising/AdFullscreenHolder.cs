using Kardolo.Preferences.Configuration;
using Kardolo.Services.Advertising;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Advertising;

/// <summary>One place in the game where an ad may cover the screen. Nobody waits for an ad that does not come.</summary>
public sealed class AdFullscreenHolder(string uid)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(AdFullscreenHolder), TLogTag.Ads);

    private AdFullscreen? _adFullscreen;
    private Action? _activeCallback;

    public bool HasPendingCallback => _activeCallback is not null;

    public void Setup(AdsController controller) => _adFullscreen = controller.GetAd<AdFullscreen>(uid);

    public void StartAutoReloading() => _adFullscreen?.StartAutoReloading();

    public void StopAutoReloading() => _adFullscreen?.StopAutoReloading();

    public void Show()
    {
        Logger.Debug()?.Object(this).Write("Will show or finished...");
        ShowOrFinished(() => { });
    }

    /// <summary>
    /// Calls back when the ad has closed, or at once if none opens, and says whether one did. While an earlier callback
    /// still waits, its ad's closing must have been missed: that callback is run in place of this one.
    /// </summary>
    public bool ShowOrFinished(Action callback)
    {
        if (!RummySettings.Config.Ads.AdsEnabled)
        {
            Logger.Debug()?.Object(this).Write("Ignore... ads are disabled");
            callback();
            return false;
        }

        if (_adFullscreen is not { } ad)
        {
            Logger.Warn()?.Object(this).Write("Show request will be ignored: Setup is required before!");
            callback();
            return false;
        }

        if (HasPendingCallback)
        {
            Logger.Debug()?.Object(this).Write("Will invoke pending callback");
        }
        else
        {
            _activeCallback = callback;
            ad.DidClose += OnDidClose;
            if (ad.Show())
                return true;
        }

        NotifyActiveCallback();
        return false;
    }

    private void OnDidClose(object? sender, EventArgs args) => NotifyActiveCallback();

    private void NotifyActiveCallback()
    {
        _adFullscreen?.DidClose -= OnDidClose;
        var callback = _activeCallback;
        _activeCallback = null;
        callback?.Invoke();
    }
}
