using Kardolo.Engine.Localization;

namespace Kardolo.UI.Dialogs;

/// <summary>Tells the player what could not be read, and so starts afresh. Its one button closes it.</summary>
public sealed class InfoDialogDamage(LocalizedText message, LocalizedText ok, float buttonDelayEnable)
    : Dialog(message), IInfoDialog
{
    public LocalizedText Message { get; } = message;

    public LocalizedText GetButtonText(int index) => ok;

    public int GetButtonsCount() => 2;

    public float DelayButtonEnable() => buttonDelayEnable;

    /// <summary>The first of the notice's buttons has nothing to do, and is left out; the second closes it.</summary>
    public sealed record Callbacks : ICallbacks
    {
        public Action? GetCallback(int index) => null;

        public bool ShouldCloseAfterTap(int index) => index == 1;
    }
}

/// <summary>Texts that read as a list, one to a line, in the language that is selected when the list is read.</summary>
public sealed class TextList(IReadOnlyList<LocalizedText> items)
{
    public override string ToString() => string.Join('\n', items.Select(item => $"• {item.Resolve()}"));
}
