using Kardolo.Accounts.Model;

namespace Kardolo.Accounts.Components;

/// <summary>A request that changes how the account is reached. While enabled it tells whether that is possible now.</summary>
public abstract class PlayServiceAccountAction : PlayServiceRequest
{
    public event Action<bool>? onActive;

    protected abstract bool IsPossible { get; }

    public void NotifyIsActive(bool isActive) => onActive?.Invoke(isActive);

    protected override void OnEnabled()
    {
        Account.LinkedAccountsChanged += OnLinkedAccountsChanged;
        NotifyIsActive(IsPossible);
    }

    protected override void OnDisabled() => Account.LinkedAccountsChanged -= OnLinkedAccountsChanged;

    private void OnLinkedAccountsChanged(Account account, EventLinkedAccountsChanged links) => NotifyIsActive(IsPossible);
}
