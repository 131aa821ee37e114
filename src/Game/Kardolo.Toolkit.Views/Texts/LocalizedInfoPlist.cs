using Kardolo.Engine.Localization;

namespace Kardolo.Toolkit.Views.Texts;

/// <summary>The translated entries of an app bundle's property list, for whoever packages the game.</summary>
public sealed record LocalizedInfoPlist(IReadOnlyList<LocalizedInfoPlist.KeyValue> KeyValues)
{
    public sealed record KeyValue(string Key, LocalizedText Value);
}
