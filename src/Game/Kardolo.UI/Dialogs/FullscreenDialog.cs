using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Navigation;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Indicators;

namespace Kardolo.UI.Dialogs;

/// <summary>A dialog that covers the screen while the player waits.</summary>
public interface IDialogFullscreen : IDialog;

/// <summary>Says what is being waited for, and offers to give up.</summary>
public sealed class DialogFullscreenCancel(LocalizedText title, LocalizedText message, LocalizedText cancel)
    : Dialog(message), IDialogFullscreen
{
    public LocalizedText Title { get; } = title;

    public LocalizedText Message { get; } = message;

    public LocalizedText Cancel { get; } = cancel;

    public sealed record Args(Action? Reject) : IRejectArgs;
}

/// <summary>Shows a wait. Its button only asks to cancel: whoever opened the dialog closes it when the wait is over.</summary>
public sealed class FullscreenDialog
{
    private const string IsOpen = "IsOpen";
    private const float FadeTime = 0.2f;

    private readonly Label _title = Ui.Heading().Centered();
    private readonly Label _message = PopUpBox.Message();
    private readonly Button _buttonCancel;
    private readonly SwitchAnimator _animator;
    private IDialogFullscreen? _dialogFullscreen;
    private Action? _cancel;

    public FullscreenDialog()
    {
        _buttonCancel = Ui.Button(default, ButtonCancelCallback_OnClick).Named("Cancel");
        var panel = Ui.Panel(UISpinner.Create(), _title, _message, _buttonCancel);

        // Escape is swallowed: a stray key must neither give up the match nor work the screen behind.
        Root = Ui.Dim().With(Ui.Centered(panel, PopUpBox.Width)).Carrying(new BackButton()).Hidden();
        var fade = new SwitchLayer(IsOpen, FadeTime, alpha => Root.Alpha = alpha) { Ended = AnimatorCallback_DidClosed };
        _animator = Root.SceneObject.Add(new SwitchAnimator(fade));
    }

    public event Action<IDialogFullscreen>? WillOpen;

    public event Action<IDialogFullscreen>? DidClose;

    public Widget Root { get; }

    public bool IsOpened => _animator.GetBool(IsOpen);

    /// <summary>Opening it again, even while it fades out, replaces what it says and keeps it open.</summary>
    public void Open(IDialogFullscreen? dialog, IArgs? args)
    {
        if (dialog is not DialogFullscreenCancel texts)
        {
            TLog.Error($"Type is not supported: {dialog?.GetType().Name ?? "null"}", nameof(FullscreenDialog));
            return;
        }

        if (args is not IRejectArgs reject)
        {
            TLog.Error($"Invalid argument type: {args?.GetType().Name ?? "null"}", nameof(FullscreenDialog));
            return;
        }

        (_dialogFullscreen, _cancel) = (dialog, reject.Reject);
        (_title.Localized, _message.Localized, _buttonCancel.Label.Localized) = (texts.Title, texts.Message, texts.Cancel);
        WillOpen?.Invoke(dialog);
        Root.IsVisible = true;
        _animator.SetBool(IsOpen, true);
    }

    public void Close() => _animator.SetBool(IsOpen, false);

    public void ButtonCancelCallback_OnClick() => _cancel?.Invoke();

    private void AnimatorCallback_DidClosed(bool isOpen)
    {
        if (isOpen || _dialogFullscreen is not { } dialog)
            return;

        Root.IsVisible = false;
        DidClose?.Invoke(dialog);
    }
}
