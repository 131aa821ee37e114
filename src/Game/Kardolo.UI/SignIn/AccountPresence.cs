using Kardolo.Accounts.Components.Observers;

namespace Kardolo.UI.SignIn;

/// <summary>For screens to which it matters whether there is an account, but not of which kind.</summary>
internal static class AccountPresence
{
    /// <summary>An observer that answers when its screen opens, and again at each login and logout.</summary>
    public static PlayServiceAccountTypeObserver Observe(Action hasAccount, Action? noAccount = null)
    {
        var observer = new PlayServiceAccountTypeObserver { updateOnEnabled = true };
        observer.onAnonymous += hasAccount;
        observer.onRecoverable += hasAccount;
        observer.onNone += noAccount;
        return observer;
    }
}
