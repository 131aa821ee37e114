using Kardolo.Engine.Localization;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.UserSettings;

/// <summary>Makes the app start in the stored language, whatever the system's has become since.</summary>
public sealed class RummyLocaleSelector(SettingsPropertySelectString propertyLanguage)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(RummyLocaleSelector), TLogTag.Initialization);

    /// <summary>Null leaves the choice to the system's language.</summary>
    public Locale? GetStartupLocale(IEnumerable<Locale> availableLocales)
    {
        propertyLanguage.LoadIfNeeded();
        if (!propertyLanguage.IsSet)
        {
            Logger.Debug()?.Write("Language is not set.");
            return null;
        }

        var code = propertyLanguage.AsString;
        Logger.Debug()?.Write("Language is set: {0}", code);
        return availableLocales.FirstOrDefault(locale => locale.Code == code);
    }
}
