using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;

namespace Kardolo.Accounts.Components.Observers;

/// <summary>Raises one of three events for the type of the account, each time that a login or logout sets it.</summary>
public sealed class PlayServiceAccountTypeObserver : AccountObserver
{
    public event Action? onNone;

    public event Action? onAnonymous;

    public event Action? onRecoverable;

    public bool updateOnEnabled { get; init; }

    protected override bool ReportsWhenEnabled => updateOnEnabled;

    public void NotifyInitialAccountType() => ReportCurrent();

    public void NotifyAccountTypeChanged(AccountType accountType)
    {
        var raise = accountType switch
        {
            AccountType.None => onNone,
            AccountType.Anonymous => onAnonymous,
            AccountType.Recoverable => onRecoverable,
            _ => () => Log.Error("Unsupported state: {0}", accountType),
        };
        raise?.Invoke();
    }

    protected override void ReportCurrent() => NotifyAccountTypeChanged(PlayServiceAPI.Account?.AccountType ?? AccountType.None);
}
