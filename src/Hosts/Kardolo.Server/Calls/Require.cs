using System.Diagnostics.CodeAnalysis;
using Kardolo.Backend.Protocol;

namespace Kardolo.Server.Calls;

/// <summary>Checks on what a request carries. Each refuses the call, or hands the value back.</summary>
internal static class Require
{
    public const int MaxTextLength = 256;
    private const int MaxListLength = 100;

    public static string Text(string? text, string what) => IsText(text) ? text : throw Invalid(what);

    /// <summary>One line of 1 to <see cref="MaxTextLength"/> characters, none of them a control character.</summary>
    public static bool IsText([NotNullWhen(true)] string? text) =>
        text is { Length: > 0 and <= MaxTextLength } && !text.Any(char.IsControl);

    /// <summary>The JSON reader refuses null members, but not null elements.</summary>
    public static IReadOnlyList<T> List<T>(IReadOnlyList<T> items, string what) where T : class =>
        items.Count <= MaxListLength && items.All(item => item is not null) ? items : throw Invalid(what);

    public static void Own(bool isOwnAccount)
    {
        if (!isOwnAccount)
            throw new BackendException(BackendErrorCode.Forbidden, "That belongs to another account.");
    }

    public static BackendException Invalid(string what) => new(BackendErrorCode.InvalidParameters, $"The {what} is not valid.");
}
