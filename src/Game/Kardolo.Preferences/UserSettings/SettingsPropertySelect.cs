using Kardolo.Engine.Localization;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.Preferences.UserSettings;

/// <summary>
/// A setting chosen from a list. The option's value is stored, never its position, so lists may change
/// between releases.
/// </summary>
public abstract class SettingsPropertySelect<T>(Settings userSettings, string name, SettingsValue<T>[] values)
    : SettingsProperty(userSettings, name), ISelectValues, ISettingsLocalizedValue, ISettingsStringValueGet
    where T : notnull
{
    public int Count => Values.Length;

    /// <summary>The position of the stored value; -1 when it is not among the options.</summary>
    public int CurrentIndex
    {
        get => GetCurrentIndex();
        set => SetCurrentIndex(value, force: false);
    }

    public LocalizedText? LocalizedValue => Current.LocalizedValue;

    protected SettingsValue<T>[] Values { get; } = values;

    /// <summary>
    /// The first option stands in for a stored value that is not among them: a game needs rules it can be
    /// played by.
    /// </summary>
    protected SettingsValue<T> Current => Values[Math.Max(CurrentIndex, 0)];

    public ISelectValue GetValue(int index) => Values[index];

    public virtual string? GetString() => CurrentIndex is >= 0 and var index ? Values[index].StringValue : null;

    protected abstract int GetCurrentIndex();

    protected void SetCurrentIndex(int index, bool force)
    {
        if (force || index != GetCurrentIndex())
            Store(Values[index].Value);
    }

    protected abstract void Store(T value);

    protected int IndexOf(T? value) =>
        Array.FindIndex(Values, option => EqualityComparer<T>.Default.Equals(option.Value, value));
}
