/*
 * Registers the account services as singletons and ties each backend call to the method that
 * answers it. AddAccountService has to run while services are still being collected,
 * MapAccountService once the provider exists, because it resolves the handlers from it. The router
 * method chosen for a call decides what the call must bring and what its handler receives: SignIn
 * gives the place under the sign-in throttle, Session the ticket's grant, Player only that grant's
 * player id, and PlayerSignIn asks for a ticket and applies the throttle as well.
 */
using System.ComponentModel.DataAnnotations;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Accounts;
using Kardolo.Server.Configuration;
using Kardolo.Server.Files;
using Kardolo.Server.Statistics;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Calls;

/// <summary>The account half of the server: its services, and which of them answers which call.</summary>
internal static class AccountService
{
    public static IServiceCollection AddAccountService(this IServiceCollection services, IConfiguration configuration)
    {
        var settings = new AccountSettings();
        // An unknown key in the section throws here, so a misspelled limit stops startup instead
        // of being ignored.
        configuration.GetSection("Accounts").Bind(settings, binder => binder.ErrorOnUnknownConfiguration = true);
        // Validation does not descend into nested objects, so the limits are passed themselves,
        // and without validateAllProperties only Required attributes would be checked. A limit
        // left out of the configuration stays at zero, which is below each Range, and is refused
        // here.
        Validator.ValidateObject(settings.Limits, new ValidationContext(settings.Limits), validateAllProperties: true);

        // The factory for IRealtimeTokens returns the RealtimeTokens singleton, so both types
        // resolve to one instance; registering the class under each would create two.
        return services
            .AddSingleton(settings)
            .AddSingleton(settings.Limits)
            .AddSingleton<CallResponder>()
            .AddSingleton<SharedCounts>()
            .AddSingleton<SignInThrottle>()
            .AddSingleton<RefusedTickets>()
            .AddSingleton<WriteAllowance>()
            .AddSingleton<Grants>()
            .AddSingleton<RealtimeTokens>()
            .AddSingleton<IRealtimeTokens>(provider => provider.GetRequiredService<RealtimeTokens>())
            .AddSingleton<Passwords>()
            .AddSingleton<PlatformIdentities>()
            .AddSingleton<Logins>()
            .AddSingleton<Links>()
            .AddSingleton<Profiles>()
            .AddSingleton<PlayerStatistics>()
            .AddSingleton<PlayerFiles>()
            .AddSingleton<FileTransfers>();
    }

    public static void MapAccountService(this IEndpointRouteBuilder routes)
    {
        var services = routes.ServiceProvider;
        // CallRouter is not registered: it needs this route builder, which is passed by hand while
        // its other parameters come from the services.
        var router = ActivatorUtilities.CreateInstance<CallRouter>(services, routes);

        var logins = services.GetRequiredService<Logins>();
        router.SignIn(BackendCalls.LoginWithDevice, logins.WithDevice);
        router.SignIn(BackendCalls.LoginWithCustomId, logins.WithCustomId);
        router.SignIn(BackendCalls.LoginWithEmail, logins.WithEmail);
        router.SignIn(BackendCalls.LoginWithGoogle, logins.WithGoogleAsync);
        router.SignIn(BackendCalls.LoginWithGameCenter, logins.WithGameCenterAsync);
        router.SignIn(BackendCalls.Register, logins.Register);
        router.Session(BackendCalls.LogOut, logins.LogOut);
        router.Session(BackendCalls.GetRealtimeToken, services.GetRequiredService<RealtimeTokens>().Issue);

        var links = services.GetRequiredService<Links>();
        router.PlayerSignIn(BackendCalls.LinkEmail, links.AddEmail);
        router.Session(BackendCalls.LinkDevice, links.AddDevice);
        router.Player(BackendCalls.LinkCustomId, links.AddCustomId);
        router.Player(BackendCalls.LinkGoogle, links.AddGoogleAsync);
        router.Player(BackendCalls.LinkGameCenter, links.AddGameCenterAsync);
        router.Session(BackendCalls.UnlinkDevice, links.RemoveDevice);
        router.Session(BackendCalls.UnlinkCustomId, links.RemoveCustomId);

        var profiles = services.GetRequiredService<Profiles>();
        router.Player(BackendCalls.GetAccountInfo, profiles.GetInfo);
        router.Player(BackendCalls.SetDisplayName, profiles.SetDisplayName);
        router.Player(BackendCalls.SetAvatar, profiles.SetAvatar);
        router.Player(BackendCalls.RunCloudFunction, profiles.RunFunction);

        var titleData = services.GetRequiredService<AccountSettings>().TitleData;
        // Missing or empty Keys select every entry, and names that do not exist are left out
        // without an error: with entries a and b, asking for b and x returns only b.
        router.Player(BackendCalls.GetTitleData, (_, request) => new TitleDataResult(
            titleData.Where(entry => request.Keys is not { Count: > 0 } keys || keys.Contains(entry.Key)).ToDictionary()));

        var statistics = services.GetRequiredService<PlayerStatistics>();
        router.Player(BackendCalls.GetStatistics, statistics.Get);
        router.Player(BackendCalls.UpdateStatistics, statistics.Update);
        // The ranking is computed from the request alone, though the call still needs a ticket.
        router.Player(BackendCalls.GetLeaderboard, (_, request) => statistics.Rank(request));

        var files = services.GetRequiredService<PlayerFiles>();
        router.Player(BackendCalls.ListFiles, files.List);
        router.Player(BackendCalls.InitiateUploads, files.InitiateUploads);
        router.Player(BackendCalls.FinalizeUploads, files.FinalizeUploads);
        router.Player(BackendCalls.AbortUploads, files.AbortUploads);
        services.GetRequiredService<FileTransfers>().Map(routes);
    }
}
