using Kardolo.Accounts.Model;
using Kardolo.Accounts.Requests.Links;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Engine;

namespace Kardolo.Accounts.Core;

/// <summary>Who is logged in. The requests hand their results here, and the rest of the game reads the outcome.</summary>
public static class Session
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>Null until the library is set up, and never after.</summary>
    public static Account? Account => Current.Value.Account;

    public static Auth? Auth => Current.Value.Auth;

    /// <summary>The last title data that had any entries. It outlives a logout.</summary>
    public static TitleData? TitleData => Current.Value.TitleData;

    public static bool HasAccount => Account is not null;

    internal static Account SetUpAccount => Account ?? throw new InvalidOperationException(Error.NotSetUp.Description);

    public static bool IsLinkedWithGameCenter() => Account is { IsLinkedWithGameCenter: true };

    public static bool IsLinkedWithGoogleAccount() => Account is { IsLinkedWithGoogleAccount: true };

    public static bool IsLinkedWithEmailPassword() => Account is { IsLinkedWithEmailPassword: true };

    internal static void Setup()
    {
        var account = new Account();
        account.LoadValuesInStorage();
        Current.Value.Account = account;
        account.SetAccountType(AccountType.None);
    }

    internal static void LoginSilent(LoginSilentContext context)
    {
        SetupAuth(context);
        if (BackendAccountUtils.HasRecoverableAccount(context.AccountInfo))
            SetupRecoverableAccount(context.AccountInfo, context.NewlyCreated);
        else
            SetupAnonymousAccount(context.AccountInfo, context.NewlyCreated);
    }

    internal static void LoginAnonymous(LoginAnonymousContext context) =>
        SignIn(context, SetupAnonymousAccount, "Session: logged in anonymous");

    internal static void LoginWithCustomID(LoginWithCustomIDContext context) =>
        SignIn(context, SetupRecoverableAccount, "Session: login with CustomID");

    internal static void LoginWithEmailPassword(LoginWithEmailPasswordContext context) =>
        SignIn(context, SetupRecoverableAccount, "Session: login with email and password");

    internal static void LoginWithGameCenter(LoginWithGameCenterContext context) =>
        SignIn(context, SetupRecoverableAccount, "Session: login with GameCenter");

    internal static void LoginWithGoogleAccount(LoginWithGoogleAccountContext context) =>
        SignIn(context, SetupRecoverableAccount, "Session: login with Google Account");

    internal static void RegisterWithEmailPassword(RegisterWithEmailPasswordContext context) =>
        SignIn(context, SetupRecoverableAccount, "Session: registered with email and password");

    /// <summary>Takes the result of any link. The login and the device id stay as they are.</summary>
    internal static void Link(LinkContext context) =>
        SetupRecoverableAccount(context.GetAccountInfoResult?.AccountInfo, newlyCreated: false);

    internal static void UpdateTitleData(IReadOnlyDictionary<string, string>? titleData)
    {
        if (titleData is not { Count: > 0 })
            return;

        (Current.Value.TitleData ??= new TitleData()).Update(titleData);
        Log.Debug("Session: did update title data: {0}", TitleData);
    }

    /// <summary>Logs out, and forgets the device id: this device no longer leads to the account.</summary>
    internal static void Clear() => LogOut(keepDeviceId: false);

    /// <summary>Logs out, but keeps the device id, so that a later login reaches the same account.</summary>
    internal static void DropLogin() => LogOut(keepDeviceId: true);

    /// <summary>Makes the backend client act for the session's account, or for nobody when there is no login.</summary>
    internal static void RestoreClientLogin() => Config.Backend.Login = Auth is null
        ? null
        : new ClientLogin(Auth.SessionTicket, SetUpAccount.LocalDeviceID, SetUpAccount.AccountInfo?.CustomId);

    private static void SignIn(SignInContext context, Action<UserAccountInfo?, bool> setupAccount, string line)
    {
        SetupAuth(context);
        setupAccount(context.AccountInfo, context.NewlyCreated);
        SetUpAccount.SetLocalDeviceId(context.DeviceId);
        SetUpAccount.UpdateDisplayName(context.UpdateUserTitleDisplayNameResult);
        Log.Debug(line);
    }

    private static void SetupAuth(SignInContext context)
    {
        var auth = context.ToAuth();
        Current.Value.Auth = auth;

        // Logins may overlap. The one that ends last has the session, so it must have the client too.
        Config.Backend.Login = new ClientLogin(auth.SessionTicket, context.DeviceId, context.AccountInfo?.CustomId);
        UpdateTitleData(context.LoginResult?.Payload.TitleData);
    }

    private static void SetupAnonymousAccount(UserAccountInfo? info, bool newlyCreated)
    {
        SetUpAccount.SetAccountInfo(AccountInfo.Create(info, newlyCreated));
        SetUpAccount.SetAccountType(AccountType.Anonymous);
        Log.Debug("Session: logged in silent");
    }

    private static void SetupRecoverableAccount(UserAccountInfo? info, bool newlyCreated)
    {
        SetUpAccount.SetAccountInfo(AccountInfo.Create(info, newlyCreated));
        SetUpAccount.SetAccountType(AccountType.Recoverable);
        Log.Debug("Session: setup recoverable account");
    }

    private static void LogOut(bool keepDeviceId)
    {
        // First of all, so that nothing a listener sends can reach the account being left.
        Config.Backend.Login = null;
        SetUpAccount.SetAccountType(AccountType.None);
        if (!keepDeviceId)
            SetUpAccount.SetLocalDeviceId(null);

        SetUpAccount.SetAccountInfo(null);
        Current.Value.Auth = null;
    }

    private sealed class State
    {
        public Account? Account;
        public Auth? Auth;
        public TitleData? TitleData;
    }
}
