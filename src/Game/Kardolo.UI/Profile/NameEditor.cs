using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Profile;

/// <summary>The field with the player's name. It is saved when the edit ends, and a line below says how that went.</summary>
public sealed class NameEditor : Widget
{
    private readonly TextField _field = Ui.Field().Named("Name");
    private readonly Label _hint = Ui.Quiet(AccountTexts.NameIsPublic);
    private readonly PlayServiceDisplayNameUpdater _updater = new();
    private string _accountName = "";
    private string? _sentName;
    private string _nameBeforeSending = "";

    /// <param name="home">An object that is always active, since leaving the screen ends an edit too.</param>
    public NameEditor(SceneObject home)
    {
        Layout = new ColumnLayout(Theme.Unit / 2);
        var pencil = Ui.Icon(Icons.Edit, Theme.QuietText).Floating().At(Anchor.Right, x: -1.5f * Theme.Unit);
        _field.Padded(_field.Padding with { Right = Theme.ControlHeight }).With(pencil);
        this.With(Ui.Quiet(AccountTexts.PlayerName), _field, _hint);

        _field.Edited += _ => ShowHint(AccountTexts.EnterToSave, Theme.QuietText);
        _field.EditEnded += Save;
        _field.Submitted += _field.Unfocus; // Enter has done its work, and is not to move on to a button.
        _updater.onError += error => ShowHint(AccountErrors.Describe(error), Theme.Refusal);
        _updater.onDisplayNameRestore += OnRefused;
        _updater.onDisplayNameSaved += OnSaved;

        var observer = new PlayServiceDisplayNameObserver();
        observer.onDisplayNameChanged += OnAccountName;
        home.Add(observer);
        home.Add(_updater);
    }

    /// <summary>The server has taken a name that the player chose.</summary>
    public event Action? NameSaved;

    // Not when the screen opens: an answer that came while the player was away is still news.
    protected override void OnDisabled() => ShowUsualHint();

    private void Save(string text)
    {
        var (name, kept) = (text.Trim(), _sentName ?? _accountName);
        if (name.Length == 0 || name == kept)
        {
            _field.Text = kept;
            if (name.Length == 0 && text != kept)
                ShowHint(AccountErrors.NameEmpty, Theme.Refusal);
            else
                ShowUsualHint();
            return;
        }

        if (_sentName is null)
            _nameBeforeSending = _accountName;

        _sentName = name;
        ShowHint(AccountTexts.Saving, Theme.QuietText);
        _updater.Send(name);
    }

    private void OnAccountName(string name)
    {
        _accountName = name;
        if (!_field.IsFocused)
            _field.Text = name;
    }

    // The stored name may be tidier than the one typed, and may be the name the account had already.
    private void OnSaved(string sent, string stored)
    {
        if (sent != _sentName)
            return; // A later name is on its way.

        _sentName = null;
        OnAccountName(stored);
        ShowHint(AccountTexts.NameSaved, Theme.Success);
        if (stored != _nameBeforeSending)
            NameSaved?.Invoke();
    }

    private void OnRefused(string accountName)
    {
        _sentName = null;
        OnAccountName(accountName);
    }

    private void ShowUsualHint() => ShowHint(AccountTexts.NameIsPublic, Theme.QuietText);

    private void ShowHint(Caption text, Color color) => _hint.Colored(color).Show(text);
}
