using Kardolo.Accounts.Model;
using Kardolo.Engine.Scenes;

namespace Kardolo.Accounts.Components.Observers;

/// <summary>Mirrors a value of the account into events: when it is enabled, and after every login and logout.</summary>
public abstract class AccountObserver : Component
{
    protected static AccountInfo? Info => PlayServiceAPI.Account?.AccountInfo;

    protected virtual bool ReportsWhenEnabled => true;

    protected abstract void ReportCurrent();

    protected override void OnEnabled()
    {
        Account.AccountTypeChanged += OnAccountChanged;
        if (ReportsWhenEnabled)
            ReportCurrent();
    }

    protected override void OnDisabled() => Account.AccountTypeChanged -= OnAccountChanged;

    /// <summary>Fits any of the account's events, which are all raised after the change.</summary>
    protected void OnAccountChanged(Account account, object change) => ReportCurrent();
}
