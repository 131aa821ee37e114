using Kardolo.Engine.Localization;

namespace Kardolo.UI.Dialogs;

/// <summary>A message with one button.</summary>
public sealed class DialogInfo(LocalizedText title, LocalizedText message, LocalizedText accept) : Dialog(message)
{
    public LocalizedText Title { get; } = title;

    public LocalizedText Message { get; } = message;

    public LocalizedText Accept { get; } = accept;

    public sealed record Args(Action? Accept = null) : IAcceptArgs;
}

/// <summary>A question with a button for yes and one for no.</summary>
public sealed class DialogReject(LocalizedText title, LocalizedText message, LocalizedText accept, LocalizedText reject)
    : Dialog(message)
{
    public LocalizedText Title { get; } = title;

    public LocalizedText Message { get; } = message;

    public LocalizedText Accept { get; } = accept;

    public LocalizedText Reject { get; } = reject;

    /// <summary>Saying yes destroys what cannot be had back, so the button for it warns rather than invites.</summary>
    public bool IsDestructive { get; init; }

    public sealed record Args(Action? Accept = null, Action? Reject = null) : IAcceptArgs, IRejectArgs;
}

/// <summary>A message that comes with the request, with details behind a button. Errors are shown this way.</summary>
public sealed class DialogMore(LocalizedText title, LocalizedText accept) : Dialog(title)
{
    public LocalizedText Title { get; } = title;

    public LocalizedText Accept { get; } = accept;

    public override string ToString() => $"<{nameof(DialogMore)}>[Title: {Title}]";

    public sealed record Args(string? Message, string? More = null, Action? Accept = null) : IAcceptArgs, IShareArgs
    {
        public bool TryGetShareData(out string? title, out string? message)
        {
            title = null;
            message = string.IsNullOrEmpty(More) ? Message : $"{Message}\nMore:\n{More}";
            return !string.IsNullOrEmpty(message);
        }

        public override string ToString() => $"<{nameof(Args)}>[Message: {Message} More: {More}]";
    }

    public sealed record ArgsLocalize(LocalizedText Message, LocalizedText? More = null, Action? Accept = null) : IAcceptArgs
    {
        public override string ToString() => $"<{nameof(ArgsLocalize)}>[Message: {Message} More: {More}]";
    }
}
