using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;

namespace Kardolo.Preferences.UserSettings;

// The ways in which a setting's value can be read and written. Each kind of setting implements those that fit it.

public interface ISettingsBoolValue
{
    bool BoolValue { get; set; }
}

public interface ISettingsIntValueGet
{
    int GetInt();
}

public interface ISettingsFloatValueGet
{
    float GetFloat();
}

public interface ISettingsStringValueGet
{
    string? GetString();
}

public interface ISettingsStringValueSet
{
    void SetString(string value);
}

public interface ISettingsStringValue : ISettingsStringValueGet, ISettingsStringValueSet;

public interface ISettingsSpriteValue
{
    Sprite? SpriteValue { get; }
}

public interface ISettingsLocalizedValue
{
    LocalizedText? LocalizedValue { get; }
}
