using Kardolo.Backend.Protocol;

namespace Kardolo.Server.Access;

/// <summary>Asks a platform whose credentials these are. Both methods answer null for credentials it does not accept.</summary>
public interface IIdentityProvider
{
    Task<GoogleInfo?> VerifyGoogleAsync(string serverAuthCode);

    Task<GameCenterInfo?> VerifyGameCenterAsync(GameCenterProof proof);
}
