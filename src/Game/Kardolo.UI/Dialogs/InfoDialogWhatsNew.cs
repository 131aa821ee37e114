using Kardolo.Engine.Localization;

namespace Kardolo.UI.Dialogs;

/// <summary>A notice with a row of buttons.</summary>
public interface IInfoDialog : IDialog
{
    LocalizedText Message { get; }

    LocalizedText GetButtonText(int index);

    int GetButtonsCount();

    /// <summary>The seconds for which the buttons stay off, so that the notice gets read.</summary>
    float DelayButtonEnable();
}

/// <summary>What the buttons of an <see cref="IInfoDialog"/> do.</summary>
public interface ICallbacks : IArgs
{
    Action? GetCallback(int index);

    bool ShouldCloseAfterTap(int index);
}

/// <summary>Tells a returning player what has changed. The first button leads to more; the second closes the notice.</summary>
public sealed class InfoDialogWhatsNew(LocalizedText whatsNew, LocalizedText more, LocalizedText ok, float buttonDelayEnable)
    : Dialog(whatsNew), IInfoDialog
{
    public LocalizedText Message { get; } = whatsNew;

    public LocalizedText GetButtonText(int index) => index == 0 ? more : ok;

    public int GetButtonsCount() => 2;

    public float DelayButtonEnable() => buttonDelayEnable;

    public sealed record Callbacks(Action? More, Action? Ok) : ICallbacks
    {
        public Action? GetCallback(int index) => index == 0 ? More : Ok;

        public bool ShouldCloseAfterTap(int index) => index == 1;
    }
}
