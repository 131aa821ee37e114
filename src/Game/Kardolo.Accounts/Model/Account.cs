using System.Diagnostics.CodeAnalysis;
using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;
using Kardolo.Engine;

namespace Kardolo.Accounts.Model;

/// <summary>The session's account. Its events are static, so that a subscription outlives a second set-up.</summary>
public sealed class Account
{
    private static readonly EngineLocal<Listeners> Current = new(() => new Listeners());

    public static event Action<Account, EventAccountTypeChanged> AccountTypeChanged
    {
        add => Current.Value.AccountTypeChanged += value;
        remove => Current.Value.AccountTypeChanged -= value;
    }

    public static event Action<Account, EventDisplayNameChanged> DisplayNameChanged
    {
        add => Current.Value.DisplayNameChanged += value;
        remove => Current.Value.DisplayNameChanged -= value;
    }

    public static event Action<Account, EventEmailChanged> EmailChanged
    {
        add => Current.Value.EmailChanged += value;
        remove => Current.Value.EmailChanged -= value;
    }

    public static event Action<Account, EventAvatarChanged> AvatarChanged
    {
        add => Current.Value.AvatarChanged += value;
        remove => Current.Value.AvatarChanged -= value;
    }

    public static event Action<Account, EventLinkedAccountsChanged> LinkedAccountsChanged
    {
        add => Current.Value.LinkedAccountsChanged += value;
        remove => Current.Value.LinkedAccountsChanged -= value;
    }

    /// <summary>Null while nobody is logged in.</summary>
    public AccountInfo? AccountInfo { get; private set; }

    public AccountType AccountType { get; private set; }

    /// <summary>The id by which this device logs in. It is all that a login needs, so it must never be shown.</summary>
    public string? LocalDeviceID { get; private set; }

    [MemberNotNullWhen(true, nameof(LocalDeviceID))]
    public bool ContainsLocalDeviceID => !string.IsNullOrEmpty(LocalDeviceID);

    public bool IsLinkedWithGameCenter => AccountInfo?.LinkedInfos.GameCenter is not null;
    public bool IsLinkedWithGoogleAccount => AccountInfo?.LinkedInfos.GoogleAccount is not null;
    public bool IsLinkedWithEmailPassword => AccountInfo?.LinkedInfos.EmailPassword is not null;
    public bool IsRecoverable => IsLinkedWithEmailPassword || IsLinkedWithGameCenter || IsLinkedWithGoogleAccount;

    /// <summary>Each server has a device id of its own, and never sees another's.</summary>
    private static string DeviceIdKey => Config.Backend.Server.Scope(Constants.KeyDeviceID);

    /// <summary>Raises the events of what has changed; all of them at a login or a logout.</summary>
    public void SetAccountInfo(AccountInfo? accountInfo)
    {
        var previous = AccountInfo;
        AccountInfo = accountInfo;

        if (Changed(info => info.AvatarUrl))
            NotifyAvatarChanged();
        if (Changed(info => info.DisplayName))
            NotifyDisplayNameChanged();
        if (Changed(info => info.Email))
            NotifyEmailChanged();
        if (Changed(info => info.LinkedInfos))
            NotifyLinkedAccountsChanged();

        bool Changed(Func<AccountInfo, object?> part) =>
            previous is null || accountInfo is null || !Equals(part(previous), part(accountInfo));
    }

    public void UpdateDisplayName(DisplayNameResult? result)
    {
        if (result is not null)
            ChangeDisplayName(result.DisplayName);
    }

    public void ChangeDisplayName(string newDisplayName)
    {
        if (AccountInfo is null || AccountInfo.DisplayName == newDisplayName)
            return;

        AccountInfo.DisplayName = newDisplayName;
        NotifyDisplayNameChanged();
    }

    public void ChangeAvatarUrl(string? receivedAvatarUrl)
    {
        if (AccountInfo is null || AccountInfo.AvatarUrl == receivedAvatarUrl)
            return;

        AccountInfo.AvatarUrl = receivedAvatarUrl;
        NotifyAvatarChanged();
    }

    /// <summary>Raises its event even for the same type: screens take it as the sign that a login has ended.</summary>
    public void SetAccountType(AccountType accountType)
    {
        AccountType = accountType;
        NotifyAccountTypeChanged();
    }

    public void SetLocalDeviceId(string? localDeviceId)
    {
        Config.StorageProvider.SetValue(DeviceIdKey, localDeviceId ?? "");
        LocalDeviceID = localDeviceId;
    }

    public void LoadValuesInStorage() =>
        LocalDeviceID = Config.StorageProvider.HasValue(DeviceIdKey) ? Config.StorageProvider.GetValue(DeviceIdKey) : null;

    public void NotifyAccountTypeChanged() => Current.Value.AccountTypeChanged?.Invoke(this, new(AccountType));

    public void NotifyDisplayNameChanged() => Current.Value.DisplayNameChanged?.Invoke(this, new(AccountInfo?.DisplayName));

    public void NotifyEmailChanged() => Current.Value.EmailChanged?.Invoke(this, new(AccountInfo?.Email));

    public void NotifyAvatarChanged() => Current.Value.AvatarChanged?.Invoke(this, new(AccountInfo?.AvatarUrl));

    public void NotifyLinkedAccountsChanged() => Current.Value.LinkedAccountsChanged?.Invoke(
        this, new(IsLinkedWithEmailPassword, IsLinkedWithGameCenter, IsLinkedWithGoogleAccount));

    private sealed class Listeners
    {
        public Action<Account, EventAccountTypeChanged>? AccountTypeChanged;
        public Action<Account, EventDisplayNameChanged>? DisplayNameChanged;
        public Action<Account, EventEmailChanged>? EmailChanged;
        public Action<Account, EventAvatarChanged>? AvatarChanged;
        public Action<Account, EventLinkedAccountsChanged>? LinkedAccountsChanged;
    }
}
