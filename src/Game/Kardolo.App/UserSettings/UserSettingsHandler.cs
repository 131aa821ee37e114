/*
 * Connects the stored settings to the parts of the app that they govern. Init subscribes the
 * update methods and Deinit removes the same ones, so the two belong in pairs. Load is a routine
 * for launch: it stores the defaults that depend on the locale, then applies sound and rotation
 * and preloads the card atlas. Language is not applied there, only when its listener is called.
 * The first-launch methods write to a setting only if it has no stored value.
 */
using Kardolo.App.Advertising;
using Kardolo.App.Atlases;
using Kardolo.App.Layouts;
using Kardolo.App.Sounds;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Routines;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.App.UserSettings;

/// <summary>Makes the settings for sound, rotation, card style and language take effect, at launch and at each change.</summary>
public sealed class UserSettingsHandler(
    SettingsCatalog settings,
    SoundProxy sound,
    AtlasProvider cardAtlasProvider,
    AdsManagerProxy adsManagerProxy,
    NavigationRef actionAdsPrivacy)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UserSettingsHandler), TLogTag.Initialization);

    /// <summary>
    /// A second call without Deinit between would subscribe OnAdsPrivacy twice, and one tap would
    /// then open the consent form twice.
    /// </summary>
    public void Init()
    {
        actionAdsPrivacy.onCellSelected += OnAdsPrivacy;
        settings.Sound.AddListener(UpdateSound);
        settings.Rotation.AddListener(UpdateRotation);
        settings.CardStyle.AddListener(UpdateCards);
        settings.Language.AddListener(UpdateLanguage);
    }

    public void Deinit()
    {
        actionAdsPrivacy.onCellSelected -= OnAdsPrivacy;
        settings.Sound.RemoveListener(UpdateSound);
        settings.Rotation.RemoveListener(UpdateRotation);
        settings.CardStyle.RemoveListener(UpdateCards);
        settings.Language.RemoveListener(UpdateLanguage);
    }

    /// <summary>
    /// Nothing runs until the routine is stepped through. The defaults must be finished first,
    /// since the card style read at the end may be one of them.
    /// </summary>
    public IEnumerable<Wait> Load()
    {
        yield return Wait.For(SetupLocalizedDefaultSettings());
        UpdateSound();
        UpdateRotation();
        yield return Wait.For(cardAtlasProvider.Preload(settings.CardStyle.AsString));
    }

    public void SetupSettingsLanguageAtFirstLaunch(string? languageCode) =>
        SetupSettingsIfNeeded(settings.Language, languageCode);

    public void SetupSettingsCardStyleAtFirstLaunch(string? cardStyle) => SetupSettingsIfNeeded(settings.CardStyle, cardStyle);

    /// <summary>Two defaults depend on the locale. Once they are stored, they no longer change with it.</summary>
    private IEnumerable<Wait> SetupLocalizedDefaultSettings()
    {
        // ValueOf reads the defaults that this step sets up, so it has to be waited for.
        yield return Wait.For(SetupLocalizedSettingsDefault(Locales.Selected));
        SetupSettingsLanguageAtFirstLaunch(ValueOf(settings.Language));
        SetupSettingsCardStyleAtFirstLaunch(ValueOf(settings.CardStyle));
    }

    /// <summary>
    /// Not an iterator itself: the log entry is written at the call, and the routine it returns is
    /// run by the caller.
    /// </summary>
    private IEnumerable<Wait> SetupLocalizedSettingsDefault(Locale locale)
    {
        Logger.Debug()?.Write("Setup locale: {0}", locale.Code);
        return settings.Settings.SetupLocalizedSettingsDefault(locale);
    }

    /// <summary>What is stored, or else the default, even if that is not among the choices.</summary>
    private static string? ValueOf(SettingsProperty property)
    {
        property.Controller.GetValue(property, out string? value);
        return value;
    }

    private static void SetupSettingsIfNeeded(SettingsPropertySelectString property, string? value)
    {
        if (property.IsSet)
        {
            Logger.Debug()?.Write("{0} is already set: {1}", property.Name, ValueOf(property));
            return;
        }

        Logger.Debug()?.Write("Will set {0} to: {1}..", property.Name, value);
        // The setting is stored by index, so the value is looked up among the choices, with exact
        // case. For choices "a" and "b", the value "b" gives index 1. A missing value gives -1,
        // which fails the pattern; the setting then stays unset and a later call tries again.
        var choices = Enumerable.Range(0, property.Count).Select(index => property.GetValue(index).StringValue).ToList<string?>();
        if (choices.IndexOf(value) is >= 0 and var chosen)
        {
            property.SetupIndex(chosen);
            Logger.Debug()?.Write("{0} {1} is set", value, property.Name);
        }
        else
        {
            Logger.Error()?.Write("Can't find selected {0}: {1}", property.Name, value);
        }
    }

    private void OnAdsPrivacy(UINavigationCell? cell, object[]? data) => adsManagerProxy.EditConsent();

    private void UpdateSound() => sound.SoundEnabled = settings.Sound.AsBool;

    private void UpdateRotation() => UILayoutChanged.LayoutChangedEnabled = settings.Rotation.AsBool;

    private void UpdateCards() => cardAtlasProvider.Load(settings.CardStyle.AsString);

    private void UpdateLanguage()
    {
        // A code that matches no locale leaves the selected one as it is.
        if (Locales.Find(settings.Language.AsString) is { } locale)
            Locales.Selected = locale;
    }
}
