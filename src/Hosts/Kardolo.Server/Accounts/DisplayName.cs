using System.Globalization;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Accounts;

/// <summary>The rule for the names that other players see. They need not be unique.</summary>
internal static class DisplayName
{
    /// <returns>The name as it is to be stored.</returns>
    public static string Accept(string name, AccountLimits limits)
    {
        var trimmed = name.Trim();
        if (trimmed.Length == 0 || trimmed.Length > limits.MaxDisplayNameLength || trimmed.Any(BreaksTheLine))
        {
            throw new BackendException(
                BackendErrorCode.NameInvalid,
                $"A name must be one line of 1 to {limits.MaxDisplayNameLength} characters.",
                new TextLengths(1, limits.MaxDisplayNameLength));
        }

        return trimmed;
    }

    /// <summary>
    /// A name that a client gives itself on entering the rooms, cut to the length of an account's name: others keep it,
    /// in their match histories among other places.
    /// </summary>
    public static string Shorten(string name, AccountLimits limits)
    {
        var length = Math.Min(name.Length, limits.MaxDisplayNameLength);
        if (length < name.Length && char.IsHighSurrogate(name[length - 1]))
            length--; // Half a character would be no character at all.

        return name[..length];
    }

    private static bool BreaksTheLine(char character) => char.GetUnicodeCategory(character)
        is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
