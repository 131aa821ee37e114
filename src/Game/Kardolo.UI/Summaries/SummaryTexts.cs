using Kardolo.Engine.Localization;

namespace Kardolo.UI.Summaries;

/// <summary>The words of the screens that show results.</summary>
internal static class SummaryTexts
{
    public static LocalizedText Of(string key) => new("Summary", key);
}
