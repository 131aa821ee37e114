using System.Buffers;
using System.Globalization;
using System.Text;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Accounts;

/// <summary>
/// The rule for the names that other players see. They need not be unique, but each must be what it shows: no controls,
/// no invisible characters that turn or join the text around it, no mark without a letter under it, and no tower of
/// marks over the names beside it. Every space is a plain one, and a name is kept in its composed form, so that one look
/// has one spelling.
/// </summary>
internal static class DisplayName
{
    /// <summary>Enough for any letter of a living script; Zalgo text heaps up dozens.</summary>
    public const int MaxMarksInARow = 3;

    /// <returns>The name as it is to be stored.</returns>
    public static string Accept(string name, AccountLimits limits)
    {
        var (tidy, dropped) = Sift(name);
        if (dropped)
        {
            throw new BackendException(
                BackendErrorCode.NameCharactersInvalid,
                $"A name cannot hold control or invisible characters, nor more than {MaxMarksInARow} marks on one letter.");
        }

        if (tidy.Length == 0 || tidy.Length > limits.MaxDisplayNameLength)
        {
            throw new BackendException(
                BackendErrorCode.NameInvalid,
                $"A name must be one line of 1 to {limits.MaxDisplayNameLength} characters.",
                new TextLengths(1, limits.MaxDisplayNameLength));
        }

        return tidy;
    }

    /// <summary>A stored name as it may be shown: without what the rule refuses today, and no longer than it allows.</summary>
    /// <returns>Null when nothing of it is left.</returns>
    public static string? Clean(string? stored, AccountLimits limits)
    {
        if (stored is null)
            return null;

        // Each login shows the name of its account: most are plain letters, digits and single spaces, as the rule leaves them.
        if (IsPlain(stored) && stored.Length <= limits.MaxDisplayNameLength)
            return stored;

        var name = Sift(stored).Name;
        var length = Math.Min(name.Length, limits.MaxDisplayNameLength);
        if (length < name.Length && char.IsHighSurrogate(name[length - 1]))
            length--; // Half a character would be no character at all.

        return name[..length].TrimEnd() is { Length: > 0 } shown ? shown : null;
    }

    /// <returns>The name composed, its spaces plain, single and inside; and whether anything else had to be left out.</returns>
    /// <remarks>
    /// The marks are counted with every letter taken apart into its letter and its marks: composed, a letter swallows
    /// some of the marks that follow it, and a tower of them would be counted short.
    /// </remarks>
    private static (string Name, bool Dropped) Sift(string name)
    {
        var (whole, dropped) = WithoutBrokenPairs(name.Trim());
        var kept = new StringBuilder(whole.Length);
        var marksInARow = 0;
        foreach (var rune in whole.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            var isMark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;
            marksInARow = isMark ? marksInARow + 1 : 0;
            var hasBase = kept.Length > 0 && kept[^1] != ' ';

            if (category == UnicodeCategory.SpaceSeparator)
                kept.Append(hasBase ? " " : "");
            else if (IsShown(rune, category) && (!isMark || hasBase) && marksInARow <= MaxMarksInARow)
                kept.Append(rune.ToString());
            else
                dropped = true;
        }

        return (kept.ToString().Normalize(NormalizationForm.FormC).TrimEnd(), dropped);
    }

    /// <summary>Printable ASCII alone, with no space at either end or next to another.</summary>
    private static bool IsPlain(string name)
    {
        if (name.Length == 0 || name[0] == ' ' || name[^1] == ' ')
            return false;

        for (var index = 0; index < name.Length; index++)
        {
            if (name[index] is < ' ' or > '~' || (name[index] == ' ' && name[index - 1] == ' '))
                return false;
        }

        return true;
    }

    /// <summary>Half of a surrogate pair is no character, and cannot even be normalised.</summary>
    private static (string Name, bool Dropped) WithoutBrokenPairs(string name)
    {
        var kept = new StringBuilder(name.Length);
        var dropped = false;
        for (var rest = name.AsSpan(); !rest.IsEmpty;)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out var used) == OperationStatus.Done)
                kept.Append(rest[..used]);
            else
                dropped = true;

            rest = rest[used..];
        }

        return (kept.ToString(), dropped);
    }

    /// <summary>
    /// Controls, format characters (the bidirectional ones, zero-width spaces and joiners among them), private and
    /// unassigned code points are refused, and so are the letters that are drawn as nothing.
    /// </summary>
    private static bool IsShown(Rune rune, UnicodeCategory category) =>
        category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        && rune.Value is not (0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2800 or 0x3164 or 0xFFA0);
}
