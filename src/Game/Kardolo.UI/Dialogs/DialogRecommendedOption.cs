/*
 * Offers two courses in one box and runs the chosen one after the box has closed. Open stores the
 * dialog and its args, fills the widgets, raises WillOpen and opens the box; both buttons go
 * through Close, which runs the callback and then raises DidClose. Escape counts as the second
 * course.
 */
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Dialogs;

/// <summary>A choice between a recommended course and another.</summary>
public sealed class DialogRecommendedOption(
    LocalizedText title, LocalizedText message, LocalizedText recommended, LocalizedText second) : Dialog(message)
{
    public LocalizedText Title { get; } = title;

    public LocalizedText Message { get; } = message;

    public LocalizedText Recommended { get; } = recommended;

    public LocalizedText Second { get; } = second;

    /// <summary>
    /// A course left null only closes the box.
    /// </summary>
    public sealed record Args(Action? Recommended = null, Action? Second = null) : IArgs;
}

/// <summary>Shows a <see cref="DialogRecommendedOption"/>. A second request takes the place of the first.</summary>
public sealed class DialogRecommendedOptionPresenter
{
    private readonly Label _message = PopUpBox.Message();
    private readonly Button _recommended;
    private readonly Button _second;
    private readonly PopUpBox _box;
    /// <summary>
    /// Null only before the first Open; closing does not clear it.
    /// </summary>
    private DialogRecommendedOption? _dialog;
    private DialogRecommendedOption.Args? _args;

    public DialogRecommendedOptionPresenter()
    {
        _recommended = Ui.AccentButton(default, UIEvent_BtnRecommended_onClick).Named("Recommended");
        _second = Ui.QuietButton(default, UIEvent_BtnSecond_onClick).Named("Second");
        _box = new PopUpBox(UIEvent_BtnSecond_onClick, _message, Ui.List(_recommended, _second));
    }

    public event Action<IDialog>? WillOpen;

    public event Action<IDialog>? DidClose;

    public Widget Root => _box.Root;

    /// <summary>
    /// Args of another type are treated as none, so the buttons then just close the box.
    /// </summary>
    public void Open(DialogRecommendedOption dialog, IArgs? args)
    {
        (_dialog, _args) = (dialog, args as DialogRecommendedOption.Args);
        (_box.Title.Localized, _message.Localized) = (dialog.Title, dialog.Message);
        (_recommended.Label.Localized, _second.Label.Localized) = (dialog.Recommended, dialog.Second);
        WillOpen?.Invoke(dialog);
        _box.Open();
    }

    public void Close(Action? callback)
    {
        if (_dialog is not { } dialog)
            return;

        // The dialog is captured before closing, so DidClose names this one even if the callback
        // opens another.
        _box.Close(() =>
        {
            callback?.Invoke();
            DidClose?.Invoke(dialog);
        });
    }

    public void UIEvent_BtnRecommended_onClick() => Close(_args?.Recommended);

    public void UIEvent_BtnSecond_onClick() => Close(_args?.Second);
}
