/*
 * Lets a setting offer numbers while storing their names. Store writes the text of the chosen
 * value, GetCurrentIndex finds the option whose text equals the stored one, and the two sealed
 * classes hand out the number of the current option. This rests on ToString of the two value
 * structs returning just the name, since both the stored text and StringValue are made from it.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Toolkit.Helpers;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.UserSettings;

/// <summary>A choice among named numbers. The name is stored, so its number can be retuned between releases.</summary>
public abstract class SettingsPropertySelectStringNumber<T>(Settings userSettings, string name, SettingsValue<T>[] values)
    : SettingsPropertySelect<T>(userSettings, name, values), ISettingsSpriteValue
    where T : notnull
{
    public Sprite? SpriteValue => Current.Icon;

    protected override int GetCurrentIndex()
    {
        Controller.GetValue(this, out string? stored);
        // Only names are compared: an option named "fast" still matches a stored "fast" after its
        // number goes from 1.5 to 2.
        var index = Array.FindIndex(Values, option => option.StringValue == stored);
        // A stored name that is not listed gives -1, which Current turns into the first option.
        // The stored text itself is left as it is.
        if (index < 0)
        {
            TLogger.GetOrCreate(GetType().Name, TLogTag.Default).Warn()?.Method(nameof(CurrentIndex))
                .Write("Missing value {0} new value {1}", Values.ToStringValue(), stored);
        }

        return index;
    }

    protected override void Store(T value) => Controller.SetValue(this, $"{value}");
}

/// <summary>A choice among named fractions, such as speeds.</summary>
public sealed class SettingsPropertySelectStringFloat(
    Settings userSettings, string name, SettingsValue<StringFloatValue>[] values)
    : SettingsPropertySelectStringNumber<StringFloatValue>(userSettings, name, values), ISettingsFloatValueGet
{
    public float GetFloat() => Current.Value.floatValue;
}

/// <summary>A choice among named whole numbers.</summary>
public sealed class SettingsPropertySelectStringInt(Settings userSettings, string name, SettingsValue<StringIntValue>[] values)
    : SettingsPropertySelectStringNumber<StringIntValue>(userSettings, name, values), ISettingsIntValueGet
{
    public int GetInt() => Current.Value.intValue;
}

public readonly record struct StringFloatValue(string stringValue, float floatValue)
{
    /// <summary>
    /// Replaces the record's generated text, which would contain the number too, so that retuning
    /// would change the stored key.
    /// </summary>
    public override string ToString() => stringValue;
}

public readonly record struct StringIntValue(string stringValue, int intValue)
{
    public override string ToString() => stringValue;
}
