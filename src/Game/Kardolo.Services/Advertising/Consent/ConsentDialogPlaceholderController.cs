using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Services.Advertising.Consent;

/// <summary>
/// A consent dialog with a single answer. It takes the place of the ad service's own in demonstrations and
/// tests.
/// </summary>
public sealed class ConsentDialogPlaceholderController(SceneObject panel, Button btnAllow)
    : Component, IConsentDialogPlaceholderController
{
    public const string KeyConsentDialogAlreadyPresented = "ConsentDialogPlaceholderController.Consent.AlreadyPresented";

    /// <summary>About as long as a real service takes to find out whether it has to ask.</summary>
    private const float CheckSeconds = 2;

    private readonly FlagManager _consentDialogAlreadyPresented = new(KeyConsentDialogAlreadyPresented);
    private PlaceholderManagedConsentDelegate? _consentDelegate;

    public event Action? OnManagedConsentNeedsUserInterfaceDelegate;

    public event Action<ManagedConsentState>? OnManagedConsentCMPFinishedDelegate;

    // There is nothing to load, and a panel cannot fail to show.
    event Action<string>? IManagedConsentSource.OnManagedConsentCMPFailedToLoadDelegate { add { } remove { } }

    event Action<string>? IManagedConsentSource.OnManagedConsentCMPFailedToShowDelegate { add { } remove { } }

    public bool ConsentDialogAlreadyPresented => _consentDialogAlreadyPresented.Check();

    public void Initialize() => StartRoutine(CheckAfterDelay());

    public bool ShowConsent()
    {
        panel.SetActive(true);
        _consentDialogAlreadyPresented.Set();
        return true;
    }

    public void ConsentNeedsUserInterface()
    {
        ResetConsentState();
        OnManagedConsentNeedsUserInterfaceDelegate?.Invoke();
    }

    public void ResetConsentState() => _consentDialogAlreadyPresented.Clear();

    protected override void OnCreated()
    {
        _consentDelegate = new PlaceholderManagedConsentDelegate(this);
        AdsSDK.SetConsentDelegate(_consentDelegate);
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnEnabled() => btnAllow.Clicked += OnButtonAllowClick;

    protected override void OnDisabled() => btnAllow.Clicked -= OnButtonAllowClick;

    protected override void OnDestroyed() => _consentDelegate?.consentDelegate.Dispose();

    private IEnumerable<Wait> CheckAfterDelay()
    {
        yield return Wait.Seconds(CheckSeconds);
        if (!ConsentDialogAlreadyPresented)
            OnManagedConsentNeedsUserInterfaceDelegate?.Invoke();
    }

    private void OnButtonAllowClick()
    {
        panel.SetActive(false);
        OnManagedConsentCMPFinishedDelegate?.Invoke(ManagedConsentState.Custom);
    }
}
