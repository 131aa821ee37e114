using Kardolo.Art;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Dialogs;

/// <summary>The widgets of a notice: its message and two buttons, of which the last is the way on.</summary>
public sealed class InfoDialogContent
{
    private readonly Label _message = Ui.Body().Centered();
    private readonly Button[] _buttons;

    public InfoDialogContent()
    {
        _buttons = [Ui.Button(default, () => buttonSelect?.Invoke(0)), Ui.AccentButton(default, () => buttonSelect?.Invoke(1))];
        Root = Ui.Page(Ui.Picture(Brand.AppIcon, 10 * Theme.Unit), Ui.Scroll(_message), Ui.ButtonRow(_buttons));
    }

    public event Action<int>? buttonSelect;

    public Widget Root { get; }

    /// <summary>A button that has nothing to do, such as a link that is not configured, is left out.</summary>
    public void SetContent(IInfoDialog dialog, ICallbacks? callbacks)
    {
        _message.Localized = dialog.Message;
        foreach (var (index, button) in _buttons.Index())
        {
            var isIdle = callbacks is not null && callbacks.GetCallback(index) is null && !callbacks.ShouldCloseAfterTap(index);
            button.IsVisible = index < dialog.GetButtonsCount() && !isIdle;
            button.Label.Localized = dialog.GetButtonText(index);
        }
    }

    public void SetInteractable(bool interactable) => Array.ForEach(_buttons, button => button.Interactable = interactable);
}
