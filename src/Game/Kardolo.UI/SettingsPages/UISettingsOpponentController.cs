/*
 * Receives an opponent's two settings as navigation data and binds the controls of the one
 * opponent page to them. Data checks the shape first; a mismatch is logged and leaves the controls
 * on what they showed before.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Logging;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.SettingsPages.Controls;

namespace Kardolo.UI.SettingsPages;

/// <summary>Points the opponent page at one opponent's name and portrait.</summary>
public sealed class UISettingsOpponentController(
    SettingsInput settingsName,
    SettingsImage settingsGenderImage,
    SettingsLocalizedText settingsGenderLocalizedText,
    UINavigationSelectCell navigationSelectCell) : Component, INavigationData
{
    /// <summary>The name's setting, then the portrait's.</summary>
    public object Data
    {
        set
        {
            // Items after the second are ignored, but the order of the first two matters.
            if (value is object[] and [SettingsPropertyString name, SettingsPropertySelectString portrait, ..])
                Bind(name, portrait);
            else
                this.LogWarning(FaultOf(value));
        }
    }

    /// <summary>
    /// Called only after the match has failed, so the last arm can blame argument 1. Null falls
    /// under the first arm, and an array of one item reports 1.
    /// </summary>
    private static string FaultOf(object data) => data switch
    {
        not object[] => "Invalid data type",
        object[] { Length: < 2 } items => $"Invalid data number of arguments {items.Length}",
        object[] and [not SettingsPropertyString, ..] => "Invalid type: argument 0 expected type SettingsPropertyString",
        _ => "Invalid type: argument 1 expected type SettingsPropertySelectString",
    };

    private void Bind(SettingsPropertyString name, SettingsPropertySelectString portrait)
    {
        // The three portrait controls must share one setting, or the page would mix two opponents.
        settingsName.Property = name;
        settingsGenderImage.Property = portrait;
        settingsGenderLocalizedText.Property = portrait;
        navigationSelectCell.Values = portrait;
    }
}
