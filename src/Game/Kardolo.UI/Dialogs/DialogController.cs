/*
 * Fills one reused box with the texts of a dialog and runs the player's answer after the box has
 * closed. Show records the request, fills the widgets, raises WillOpen and opens the box. Accept,
 * Reject and Escape all lead through Close to Finish, which runs the answer, raises DidClose,
 * frees the controller and shows the next waiting error. The current dialog doubles as the busy
 * mark that decides whether a request is shown, queued or dropped.
 */
using Kardolo.Art;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Sharing;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Dialogs;

/// <summary>
/// Shows messages and questions, one at a time. A request that comes while one is showing or closing is dropped, except
/// for an error, which waits its turn: the player must see it, and the flow waits for its callback.
/// </summary>
public sealed class DialogController
{
    /// <summary>
    /// Served in order of arrival, one for each dialog that finishes.
    /// </summary>
    private readonly Queue<DialogHolder> _waitingErrors = new();
    private readonly Label _message = PopUpBox.Message();
    private readonly Label _moreText = Ui.Quiet().On(Theme.FieldSurface).Padded(Theme.Gap);
    private readonly ScrollView _scroll;
    private readonly Button _more;
    private readonly Button _share;
    private readonly Button _accept;
    private readonly Button _reject;
    private readonly Widget _extras;
    private readonly PopUpBox _box;
    /// <summary>
    /// Set from Show until the end of Finish, so it also covers the time in which the box is
    /// closing.
    /// </summary>
    private DialogHolder? _currentDialog;

    public DialogController()
    {
        _more = Ui.QuietButton(ShellTexts.More, UIEvent_ButtonMoreClicked, Icons.Info).Named("More");
        _share = Ui.QuietButton(ShellTexts.Share, Share, Icons.Copy).Named("Share");
        _reject = Ui.Button(default, Reject).Named("Reject");
        _accept = Ui.AccentButton(default, Accept).Named("Accept");
        _scroll = new ScrollView(Ui.Column(_message, _moreText));
        _extras = Ui.ButtonRow(_more, _share);
        _box = new PopUpBox(DismissWithDefaultAction, _scroll, _extras, Ui.ButtonRow(_reject, _accept));
    }

    public event Action<IDialog>? WillOpen;

    public event Action<IDialog>? DidClose;

    public Widget Root => _box.Root;

    public bool IsMoreMessageVisible
    {
        get => _moreText.IsVisible;
        // The button's label changes together with the text, so it names what the next press will
        // do.
        private set => (_moreText.IsVisible, _more.Label.Localized) = (value, value ? ShellTexts.Less : ShellTexts.More);
    }

    public void Show(IDialog dialog, IArgs? args)
    {
        if (_currentDialog is not null)
        {
            // Only this kind is kept, with its args. For any other kind that is turned away here,
            // neither callback will run.
            if (dialog is DialogMore)
                _waitingErrors.Enqueue(new DialogHolder(dialog, args));
            return;
        }

        _currentDialog = new DialogHolder(dialog, args);
        Fill(dialog, args);
        WillOpen?.Invoke(dialog);
        _box.Open();
    }

    public void Accept() => Close(dialog => dialog.Accept());

    public void Reject() => Close(dialog => dialog.Reject());

    /// <summary>What Escape does: it says no where that is possible.</summary>
    public void DismissWithDefaultAction()
    {
        // The args decide, not the kind of dialog: DialogReject.Args allows a no even if its
        // Reject is null, while a DialogReject shown with null args is accepted, which then only
        // closes it.
        if (_currentDialog?.CanReject() == true)
            Reject();
        else
            Accept();
    }

    public void UIEvent_ButtonMoreClicked() => IsMoreMessageVisible = !IsMoreMessageVisible;

    public void Share()
    {
        if (_currentDialog?.Args is IShareArgs share && share.TryGetShareData(out var title, out var message))
            SharePlugin.Share(url: null, title, message);
    }

    /// <summary>
    /// The order of the arms matters: the two that match specific args must precede the general one
    /// for DialogMore, which leaves message and details blank. A kind not listed gets blank texts
    /// and an Ok button.
    /// </summary>
    private static (Caption Title, Caption Message, Caption More, Caption Accept) TextsOf(IDialog dialog, IArgs? args) =>
        (dialog, args) switch
        {
            (DialogMore more, DialogMore.Args plain) => (more.Title, plain.Message, plain.More, more.Accept),
            (DialogMore more, DialogMore.ArgsLocalize local) => (more.Title, local.Message, local.More, more.Accept),
            (DialogMore more, _) => (more.Title, default, default, more.Accept),
            (DialogReject question, _) => (question.Title, question.Message, default, question.Accept),
            (DialogInfo info, _) => (info.Title, info.Message, default, info.Accept),
            _ => (default, default, default, ShellTexts.Ok),
        };

    private void Fill(IDialog dialog, IArgs? args)
    {
        var (title, message, more, accept) = TextsOf(dialog, args);
        _box.Title.Show(title);
        _message.Show(message);
        _moreText.Show(more);
        _accept.Label.Show(accept);
        _accept.Background = dialog is DialogReject { IsDestructive: true } ? Theme.WarningSurface : Theme.AccentSurface;
        _reject.Label.Show((dialog as DialogReject)?.Reject);

        // The widgets are reused, so details unfolded or scrolled in the previous dialog must be
        // reset.
        IsMoreMessageVisible = false;
        _scroll.Offset = 0;
        _reject.IsVisible = dialog is DialogReject;
        // Relies on the details having been filled in above; empty details hide the button, and
        // the row goes too if there is nothing to share.
        _more.IsVisible = _moreText.Text.Length > 0;
        _share.IsVisible = args is IShareArgs;
        _extras.IsVisible = _more.IsVisible || _share.IsVisible;
    }

    private void Close(Action<DialogHolder> answer)
    {
        if (_currentDialog is { } closing)
            _box.Close(() => Finish(closing, answer));
    }

    /// <summary>
    /// The answer and the DidClose handlers run while the dialog still counts as current. A
    /// DialogMore that they request is therefore queued and can be shown below, but another kind is
    /// dropped.
    /// </summary>
    private void Finish(DialogHolder closed, Action<DialogHolder> answer)
    {
        try
        {
            answer(closed);
        }
        finally
        {
            // Whatever the callback did, the table must be unlocked and later dialogs must be shown.
            DidClose?.Invoke(closed.Dialog);
            _currentDialog = null;
        }

        if (_waitingErrors.TryDequeue(out var error))
            Show(error.Dialog, error.Args);
    }

    private sealed record DialogHolder(IDialog Dialog, IArgs? Args)
    {
        /// <summary>
        /// Args that are missing or offer no such callback make this do nothing, and the dialog
        /// still closes.
        /// </summary>
        public void Accept() => (Args as IAcceptArgs)?.Accept?.Invoke();

        public bool CanReject() => Args is IRejectArgs;

        public void Reject() => (Args as IRejectArgs)?.Reject?.Invoke();
    }
}
