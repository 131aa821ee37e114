/*
 * Decides which widgets of the account screen are visible, going by the account's type and by what
 * is linked to it. OnEnabled applies the current type and then follows two static events of
 * Account until OnDisabled lets go of them. A change of type runs through SetupAccountType, which
 * sets all the widgets, while a change of links touches only the three link buttons. Clicks are
 * merely raised as events for others to act on.
 */
using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Profile;

/// <summary>Shows those parts of the profile screen that apply to the kind of account the player has.</summary>
public sealed class UIProfileView : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIProfileView));

    public event Action? avatar;
    public event Action? register;
    /// <summary>
    /// The argument is the action that carries out the deletion, for the receiver to call once the
    /// player has agreed.
    /// </summary>
    public event Action<Action>? deleteAccountRequest;

    public required PlayServiceDeleteAccount playServiceDeleteAccount { get; init; }
    public required Widget youAreLoggedAnonymous { get; init; }
    public required Widget youAreLoggedIn { get; init; }
    public required Widget accountInfo { get; init; }
    public required Button linkAccountWithEmail { get; init; }
    public required Button linkAccountWithGameCenter { get; init; }
    public required Button linkAccountWithGamesService { get; init; }
    public required Button deleteAccount { get; init; }

    public void UIEvent_ButtonClick_Avatar() => avatar?.Invoke();

    public void UIEvent_ButtonClick_Register() => register?.Invoke();

    public void UIEvent_ButtonClick_DeleteAccount()
    {
        Logger.Debug()?.Write("Button DeleteAccount Clicked!");
        // Send is handed over and not called, so the click alone deletes nothing. Without a
        // subscriber to deleteAccountRequest, it has no effect beyond the log line.
        ShowConfirmDialog(playServiceDeleteAccount.Send);
    }

    protected override void OnEnabled()
    {
        Account.AccountTypeChanged += OnAccountTypeChanged;
        Account.LinkedAccountsChanged += OnLinkedAccountsChanged;
        // The events tell only of changes, so the current type has to be read here as well, or
        // whatever changed while the view was disabled would be missed. Having no account counts
        // as None.
        SetupAccountType(PlayServiceAPI.Account?.AccountType ?? AccountType.None);
    }

    /// <summary>
    /// The events are static, so a handler left behind would keep this view alive and go on
    /// changing its widgets.
    /// </summary>
    protected override void OnDisabled()
    {
        Account.AccountTypeChanged -= OnAccountTypeChanged;
        Account.LinkedAccountsChanged -= OnLinkedAccountsChanged;
    }

    private void ShowConfirmDialog(Action accept) => deleteAccountRequest?.Invoke(accept);

    private void OnAccountTypeChanged(Account account, EventAccountTypeChanged change) => SetupAccountType(change.AccountType);

    private void OnLinkedAccountsChanged(Account account, EventLinkedAccountsChanged links)
    {
        SetupLinkWithEmail(links.LinkedWithEmail);
        SetupLinkWithGameCenter(links.LinkedWithGameCenter);
        SetupLinkWithGamesService(links.LinkedWithGoogle);
    }

    private void SetupAccountType(AccountType accountType)
    {
        // Choosing the method before calling it means that an unknown type throws while the
        // widgets are still untouched. For Anonymous, the link buttons are set up first, then the
        // account row, the delete button and the guest notice are shown and the signed-in notice
        // is hidden.
        Action setup = accountType switch
        {
            AccountType.None => SetupNone,
            AccountType.Anonymous => SetupAnonymous,
            AccountType.Recoverable => SetupRecoverable,
            _ => throw new ArgumentOutOfRangeException(nameof(accountType), accountType, null),
        };
        setup();
        accountInfo.IsVisible = deleteAccount.IsVisible = accountType != AccountType.None;
        youAreLoggedAnonymous.IsVisible = accountType == AccountType.Anonymous;
        youAreLoggedIn.IsVisible = accountType == AccountType.Recoverable;
    }

    private void SetupNone() =>
        linkAccountWithEmail.IsVisible = linkAccountWithGameCenter.IsVisible = linkAccountWithGamesService.IsVisible = false;

    /// <summary>
    /// A guest is treated as having nothing linked, without asking the service: the email button
    /// appears, and the other two wherever their platform is active.
    /// </summary>
    private void SetupAnonymous()
    {
        SetupLinkWithEmail(isLinked: false);
        SetupLinkWithGameCenter(isLinked: false);
        SetupLinkWithGamesService(isLinked: false);
    }

    /// <summary>
    /// Asks about each link separately, since an account of this type may have one of them and
    /// still be offered the others.
    /// </summary>
    private void SetupRecoverable()
    {
        SetupLinkWithEmail(PlayServiceAPI.IsLinkedWithEmailPassword());
        SetupLinkWithGameCenter(PlayServiceAPI.IsLinkedWithGameCenter());
        SetupLinkWithGamesService(PlayServiceAPI.IsLinkedWithGoogleAccount());
    }

    private void SetupLinkWithEmail(bool isLinked) => linkAccountWithEmail.IsVisible = !isLinked;

    /// <summary>
    /// Not being linked is not enough: where the platform is inactive the button stays hidden,
    /// whatever the account says. The method below follows the same rule, while email has no such
    /// condition.
    /// </summary>
    private void SetupLinkWithGameCenter(bool isLinked) =>
        linkAccountWithGameCenter.IsVisible = !isLinked && PlayServiceLinkWithGameCenter.IsPlatformActive;

    private void SetupLinkWithGamesService(bool isLinked) =>
        linkAccountWithGamesService.IsVisible = !isLinked && PlayServiceLinkWithGoogleAccount.IsPlatformActive;
}
