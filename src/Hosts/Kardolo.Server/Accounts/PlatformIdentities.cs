/*
 * Has the configured identity provider verify a Google code or Game Center proof, and builds the
 * Identity from the info that comes back.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Hosting;

namespace Kardolo.Server.Accounts;

/// <summary>Turns platform credentials into the identity that the platform vouches for, never the one that is claimed.</summary>
internal sealed class PlatformIdentities(ServerOptions options)
{
    /// <summary>
    /// Looked up at each use, so a server without a provider refuses these calls only when they are
    /// made.
    /// </summary>
    private IIdentityProvider Provider => options.IdentityProvider
        ?? throw new BackendException(BackendErrorCode.ProviderUnsupported, "This server does not offer that way to sign in.");

    /// <summary>
    /// A null answer becomes WrongCredentials.
    /// </summary>
    public async Task<Identity> OfGoogleAsync(string serverAuthCode) =>
        Identity.Of(await Provider.VerifyGoogleAsync(serverAuthCode) ?? throw NotVouchedFor());

    public async Task<Identity> OfGameCenterAsync(GameCenterProof proof) =>
        Identity.Of(await Provider.VerifyGameCenterAsync(proof) ?? throw NotVouchedFor());

    private static BackendException NotVouchedFor() =>
        new(BackendErrorCode.WrongCredentials, "The platform did not confirm this sign-in.");
}
