/*
 * Raises one event with the display name when it is enabled, after a login or logout, and when the
 * name itself changes.
 */
using Kardolo.Accounts.Model;

namespace Kardolo.Accounts.Components.Observers;

/// <summary>Tells the account's display name; the empty text when there is none.</summary>
public sealed class PlayServiceDisplayNameObserver : AccountObserver
{
    public event Action<string>? onDisplayNameChanged;

    public void NotifyInitialDisplayName() => ReportCurrent();

    public void NotifyDisplayNameChanged(string displayName) => onDisplayNameChanged?.Invoke(displayName);

    /// <summary>
    /// Without an account Info is null, and the empty text goes out, which clears a name shown
    /// before.
    /// </summary>
    protected override void ReportCurrent() => NotifyDisplayNameChanged(Info?.DisplayName ?? "");

    protected override void OnEnabled()
    {
        Account.DisplayNameChanged += OnAccountChanged;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        Account.DisplayNameChanged -= OnAccountChanged;
        base.OnDisabled();
    }
}
