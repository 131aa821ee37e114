using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Lab.Online;

/// <summary>Makes players on a server the way the game does: a device login, then a token for the room service.</summary>
public static class LabAccounts
{
    public static async Task<AuthenticationValues[]> CreateAsync(Uri server, int count)
    {
        var accounts = new AuthenticationValues[count];
        await Parallel.ForAsync(0, count, async (index, _) => accounts[index] = await CreateOneAsync(server, name: null));
        return accounts;
    }

    /// <summary>Logs the client in from a device that the server has never seen, which makes a new player.</summary>
    public static Task<LoginResult> SignUpAsync(BackendClient backend)
    {
        var device = new DeviceLoginRequest(Guid.NewGuid().ToString(), new DeviceDescription("lab", "lab"), CreateAccount: true)
        {
            TitleId = BackendTitle.Id,
            RequestedInfo = new(AccountInfo: false, TitleData: false),
        };
        return backend.SendAsync(BackendCalls.LoginWithDevice, device);
    }

    /// <summary>Makes one player, whom the others see under <paramref name="name"/>.</summary>
    public static Task<AuthenticationValues> CreateAsync(Uri server, string name) => CreateOneAsync(server, name);

    private static async Task<AuthenticationValues> CreateOneAsync(Uri server, string? name)
    {
        using var backend = new BackendClient(ServerEndpoint.Hosted(server), new SynchronizationContext());
        var login = await SignUpAsync(backend);
        if (name is not null)
            await backend.SendAsync(BackendCalls.SetDisplayName, new DisplayNameRequest(name));

        var grant = await backend.SendAsync(
            BackendCalls.GetRealtimeToken, new RealtimeTokenRequest(BackendTitle.RealtimeApplicationId));

        return new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = login.PlayerId,
            [RoomProtocol.TokenParameter] = grant.Token,
        };
    }
}
