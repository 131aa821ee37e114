namespace Kardolo.Accounts.Model;

// Each carries the values after the change.

public sealed record EventAccountTypeChanged(AccountType AccountType);

public sealed record EventDisplayNameChanged(string? DisplayName);

public sealed record EventEmailChanged(string? Email);

public sealed record EventAvatarChanged(string? AvatarUrl);

public sealed record EventLinkedAccountsChanged(bool LinkedWithEmail, bool LinkedWithGameCenter, bool LinkedWithGoogle)
{
    public bool IsLinked => LinkedWithEmail || LinkedWithGameCenter || LinkedWithGoogle;
}
