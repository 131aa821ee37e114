using System.Text.RegularExpressions;

namespace Kardolo.Engine.Localization;

/// <summary>
/// Fills in a translation's arguments: <c>{name}</c>, <c>{name:N0}</c> with a format, or <c>{name:# card|# cards}</c>
/// with the language's plural forms, in which # is the number. An argument that has no value is left as written.
/// </summary>
public static partial class TextTemplate
{
    [GeneratedRegex(@"\{(?<name>\w+)(:(?<format>[^{}]*))?\}")]
    private static partial Regex Placeholder { get; }

    public static string Fill(
        string template, IReadOnlyDictionary<string, object?> arguments, Locale locale, Func<string, string>? escape = null) =>
        Placeholder.Replace(template, match =>
        {
            if (!arguments.TryGetValue(match.Groups["name"].Value, out var value))
                return match.Value;

            var text = Format(value, match.Groups["format"].Value, locale);
            return escape?.Invoke(text) ?? text;
        });

    private static string Format(object? value, string format, Locale locale) => value switch
    {
        int count when format.Contains('|') => Plural(count, format.Split('|'), locale),
        IFormattable formattable => formattable.ToString(format is "" ? null : format, locale.Culture),
        _ => value?.ToString() ?? "",
    };

    private static string Plural(int count, string[] forms, Locale locale)
    {
        var form = (locale.Code, Math.Abs((long)count)) switch
        {
            (_, 1) or ("fr", 0) => forms[0],
            ("pl", var n) when n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 => forms[1],
            _ => forms[^1],
        };
        return form.Replace("#", count.ToString(locale.Culture), StringComparison.Ordinal);
    }
}
