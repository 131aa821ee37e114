namespace Kardolo.Services.Advertising;

/// <summary>
/// An ad that covers the game. It counts as closed when the app resumes or the service says so, whichever
/// is first.
/// </summary>
public sealed class AdFullscreen(AdsController controller, AdConfigFullscreen config) : AdBase(config)
{
    public event EventHandler<bool>? HasAdChanged;

    public event EventHandler? DidOpen;

    public event EventHandler? DidClose;

    public bool IsOpen { get; private set; }

    /// <summary>What the service last reported; <see cref="IsReady"/> asks it afresh.</summary>
    public bool HasAd
    {
        get;
        private set
        {
            if (field == value)
                return;

            field = value;
            HasAdChanged?.Invoke(this, value);
        }
    }

    public bool IsReady() => AdsSDK.HasAd(this);

    /// <summary>Returns whether an ad opened. An earlier one whose close was never seen is forgotten without an event.</summary>
    public bool Show()
    {
        if (!CheckCreated())
            return false;

        IsOpen = false;
        controller.AppResume -= OnAppResume;
        if (!AdsSDK.Show(this))
            return false;

        controller.AppResume += OnAppResume;
        HasAd = false;
        IsOpen = true;
        AdsLogger.Debug($"Fullscreen did open: {Uid}");
        DidOpen?.Invoke(this, EventArgs.Empty);
        return true;
    }

    public override void NotifyHaveAd() => HasAd = true;

    public override void NotifyNoAd() => HasAd = false;

    public void ResumeAfterAd() => UpdateCloseState();

    protected override void CreatePlacement() => AdsSDK.Create(this);

    private void OnAppResume(object? sender, EventArgs args) => UpdateCloseState();

    private void UpdateCloseState()
    {
        controller.AppResume -= OnAppResume;
        if (!IsOpen)
            return;

        IsOpen = false;
        AdsLogger.Debug($"Fullscreen did close: {Uid}");
        DidClose?.Invoke(this, EventArgs.Empty);
    }
}
