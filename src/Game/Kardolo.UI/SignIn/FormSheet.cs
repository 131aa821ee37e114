using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Indicators;
using Kardolo.UI.SignIn.Forms;

namespace Kardolo.UI.SignIn;

/// <summary>
/// The controls that the login and register screens have in common, and their bindings to the forms. While any form that
/// it follows waits for the server, all its controls are locked.
/// </summary>
internal sealed class FormSheet
{
    private readonly TextField _email = Ui.Field(AccountTexts.EmailExample).Named("Email");
    private readonly TextField _password = Ui.PasswordField().Named("Password");
    private readonly ErrorNote _error = new();
    private readonly Widget _spinner = UISpinner.Create(4 * Theme.Unit).Hidden();
    private readonly List<Control> _controls;

    /// <param name="form">Takes what is typed.</param>
    /// <param name="submitCaption">What the main button says.</param>
    /// <param name="submit">What that button does, and Enter in the password field.</param>
    public FormSheet(EmailForm form, Caption submitCaption, Action submit)
    {
        _controls = [_email, _password];
        Content = Ui.Column(
            Ui.Captioned(AccountTexts.Email, _email),
            Ui.Captioned(AccountTexts.Password, _password),
            _error,
            Locking(Ui.AccentButton(submitCaption, submit)).Named("Submit"));

        _email.EditEnded += form.UIEvent_IF_Email_OnEndEdit;
        _password.EditEnded += form.UIEvent_IF_Password_OnEndEdit;
        _password.Submitted += submit;
        form.emailUpdate += text => _email.Text = text;
        form.passwordUpdate += text => _password.Text = text;
        Follow(form);
    }

    public Widget Content { get; }

    /// <summary>The page's header, in which a spinner turns while a form waits.</summary>
    public Widget Header(Caption title, Action onBack) => Frames.Header(Ui.Title(title), onBack, _spinner);

    /// <summary>Shows the waiting and the errors of one more form.</summary>
    public void Follow(AccountForm form)
    {
        form.errorOccurs += _error.SetText;
        form.errorActive += _error.SetVisible;
        form.interactable += SetInteractable;
    }

    /// <summary>Locks one more button together with the fields.</summary>
    public Button Locking(Button button)
    {
        _controls.Add(button);
        return button;
    }

    private void SetInteractable(bool interactable)
    {
        _spinner.IsVisible = !interactable;
        foreach (var control in _controls)
            control.Interactable = interactable;

        // A refusal has emptied the password, so that is where the typing goes on.
        if (_error.IsVisible && _email.Text.Length > 0)
            _password.Focus();
    }
}
