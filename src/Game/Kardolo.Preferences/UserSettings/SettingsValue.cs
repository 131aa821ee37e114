using System.Globalization;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.Preferences.UserSettings;

/// <summary>One option of a selector: its value, its label and perhaps a picture.</summary>
public sealed record SettingsValue<T>(T Value, LocalizedText? LocalizedValue = null, Sprite? Icon = null) : ISelectValue
    where T : notnull
{
    public string StringValue => string.Create(CultureInfo.InvariantCulture, $"{Value}");

    public override string ToString() => $"Value: {StringValue} ";
}
