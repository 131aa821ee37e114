using Kardolo.Engine.Localization;

namespace Kardolo.Toolkit.Views.Texts;

/// <summary>Names localised texts in messages.</summary>
public static class LocalizedStringExt
{
    /// <summary>The name of the table entry, which is the same in every language and so suits a log.</summary>
    public static string GetKey(this LocalizedText text) => text.Key;
}
