using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Accounts.Steps.Links;
using Kardolo.Accounts.Steps.Logins;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Logins;

/// <summary>The inputs and results that all logins and the registration share. Each chain fills the results it needs.</summary>
public abstract class SignInContext(string deviceId)
    : ILoginContext, ILinkDeviceIDContext, IGetRealtimeTokenContext, IUpdateUserTitleDisplayNameContext, IGetAccountInfoContext
{
    /// <summary>For the ways in that do not go by a device id: they link a new one, by which the next start logs in.</summary>
    protected SignInContext() : this(Config.DeviceIDGenerator.GenerateNewDeviceID())
    {
    }

    public string DeviceId => deviceId;
    public string TitleId { get; } = Config.Backend.TitleId;
    public string AppIdRealtime { get; } = Config.RealtimeApplicationId;
    public string UserDisplayName => Config.UserDisplayNameProvider.UserDisplayName;

    /// <summary>The result of the login or registration call; null until it has succeeded.</summary>
    public SignInResult? SignInResult { get; protected set; }

    public RealtimeTokenResult? RealtimeTokenResult { get; private set; }
    public AccountInfoResult? GetAccountInfoResult { get; private set; }
    public DisplayNameResult? UpdateUserTitleDisplayNameResult { get; private set; }

    public LoginResult? LoginResult => SignInResult as LoginResult;
    public string? BackendPlayerId => SignInResult?.PlayerId;
    public bool NewlyCreated => SignInResult is RegisterResult or LoginResult { NewlyCreated: true };

    /// <summary>The freshest record of the account that the chain has seen.</summary>
    public UserAccountInfo? AccountInfo => GetAccountInfoResult?.AccountInfo ?? LoginResult?.Payload.AccountInfo;

    public void SetLoginResult(LoginResult result) => SignInResult = result;

    public void SetRealtimeTokenResult(RealtimeTokenResult result) => RealtimeTokenResult = result;

    public void SetGetAccountInfoResult(AccountInfoResult result) => GetAccountInfoResult = result;

    public void SetUpdateUserTitleDisplayNameResult(DisplayNameResult result) => UpdateUserTitleDisplayNameResult = result;

    internal Auth ToAuth() => (SignInResult, RealtimeTokenResult) is ({ } signIn, { } realtime)
        ? new Auth(signIn.EntityToken.Entity, signIn.PlayerId, signIn.SessionTicket, realtime.Token)
        : throw new InvalidOperationException("A login's chain must fetch both the ticket and the realtime token.");
}
