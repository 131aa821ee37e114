namespace Kardolo.Toolkit.Text;

/// <summary>Substitution of marked tokens in a text.</summary>
public static class StringExt
{
    /// <summary>
    /// Replaces what stands between the two markers, markers included, by the callback's value for it. One pass replaces all
    /// copies of one token, and a value may bring in further tokens, so <paramref name="maxTokens"/> bounds the passes.
    /// </summary>
    public static string Parse(this string text, string beginToken, string endToken, Func<string, string> callback, int maxTokens)
    {
        for (var pass = 0; pass < maxTokens; pass++)
        {
            var begin = text.IndexOf(beginToken, StringComparison.Ordinal);
            if (begin < 0)
                break;

            var innerStart = begin + beginToken.Length;
            var end = text.IndexOf(endToken, innerStart, StringComparison.Ordinal);
            if (end < 0)
                break;

            var inner = text[innerStart..end];
            text = text.Replace(beginToken + inner + endToken, callback(inner), StringComparison.Ordinal);
        }

        return text;
    }
}
