/*
 * Each setter stores its value under the fixed key in the localised text and then hands that text
 * to the listeners.
 */
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Texts;

/// <summary>Feeds one named argument into a localised text.</summary>
public sealed class LocalizeArg(LocalizedText localizedString, string key) : Component
{
    public event Action<LocalizedText>? updateLocalizedString;

    public string Key => key;

    public void SetString(string value) => Set(value);

    public void SetFloat(float value) => Set(value);

    public void SetInt(int value) => Set(value);

    private void Set(object value)
    {
        // Set first, so that listeners already find the new value; setting an unchanged value
        // raises the event too.
        localizedString.Set(key, value);
        updateLocalizedString?.Invoke(localizedString);
    }
}
