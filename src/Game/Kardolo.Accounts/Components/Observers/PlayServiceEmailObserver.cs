/*
 * Raises one event with the e-mail address when it is enabled, after a login or logout, and when
 * the address itself changes.
 */
using Kardolo.Accounts.Model;

namespace Kardolo.Accounts.Components.Observers;

/// <summary>Tells the account's e-mail address; the empty text when there is none.</summary>
public sealed class PlayServiceEmailObserver : AccountObserver
{
    public event Action<string>? onEmailChanged;

    public void NotifyInitialEmail() => ReportCurrent();

    public void NotifyEmailChanged(string email) => onEmailChanged?.Invoke(email);

    protected override void ReportCurrent() => NotifyEmailChanged(Info?.Email ?? "");

    protected override void OnEnabled()
    {
        Account.EmailChanged += OnAccountChanged;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        // Undoes what OnEnabled attached; a handler left on the static event would still run while
        // disabled.
        Account.EmailChanged -= OnAccountChanged;
        base.OnDisabled();
    }
}
