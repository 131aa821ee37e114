using Kardolo.Backend.Protocol;

namespace Kardolo.Backend.Client;

/// <summary>The client's ticket, with the ids it last presented for that account: the server cannot tell them back.</summary>
public sealed record ClientLogin(string Ticket, string? DeviceId = null, string? CustomId = null)
{
    public override string ToString() => nameof(ClientLogin);

    /// <summary>The login that holds once <paramref name="request"/> has succeeded.</summary>
    internal static ClientLogin? After(ClientLogin? current, object request, object result)
    {
        var login = result is SignInResult signIn ? new ClientLogin(signIn.SessionTicket) : current;
        return login is null ? null : request switch
        {
            DeviceLoginRequest device => login with { DeviceId = device.DeviceId },
            LinkDeviceRequest device => login with { DeviceId = device.DeviceId },
            UnlinkDeviceRequest device when device.DeviceId == login.DeviceId => login with { DeviceId = null },
            CustomIdLoginRequest custom => login with { CustomId = custom.CustomId },
            LinkCustomIdRequest custom => login with { CustomId = custom.CustomId },
            UnlinkCustomIdRequest custom when custom.CustomId == login.CustomId => login with { CustomId = null },
            _ => login,
        };
    }

    /// <summary>Fills the remembered ids into the account info of a result that carries one.</summary>
    internal TResult Complete<TResult>(TResult result) where TResult : class => (TResult)(result switch
    {
        LoginResult { Payload.AccountInfo: { } info } login =>
            login with { Payload = login.Payload with { AccountInfo = WithIds(info) } },
        AccountInfoResult account => new AccountInfoResult(WithIds(account.AccountInfo)),
        _ => (object)result,
    });

    private UserAccountInfo WithIds(UserAccountInfo info) => info with { AndroidDeviceId = DeviceId, CustomId = CustomId };
}
