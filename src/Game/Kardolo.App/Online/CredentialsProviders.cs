using Kardolo.Accounts.Providers;
using Kardolo.Services;
using GameCenterSecure = Kardolo.Services.Games.GameCenterSecure;
using GamesService = Kardolo.Services.Games.GamesService;

namespace Kardolo.App.Online;

/// <summary>Gets the platform's signed statement of who the player is, signing them in first if need be.</summary>
public sealed class GameCenterCredentialsProvider : IGameCenterCredentialsProvider
{
    public void GetGameCenterCredentials(Action<GameCenterCredentials?, string?> callback)
    {
        if (PlatformServices.Games.IsAuthenticated)
        {
            RequestSignature(callback);
            return;
        }

        PlatformServices.Games.Authenticate((succeeded, error) =>
        {
            if (succeeded)
                RequestSignature(callback);
            else
                callback(null, $"Failed to authenticate in game center: error: {error}");
        });
    }

    private static void RequestSignature(Action<GameCenterCredentials?, string?> callback) =>
        GameCenterSecure.GenerateIdentityVerificationSignature(
            signed => callback(new(signed.PublicKeyUrl, signed.Salt, signed.Signature, signed.PlayerId, signed.Timestamp), null),
            error => callback(null, $"Failed to generate identity verification signature: error: {error}"));
}

/// <summary>Gets the code with which a server can verify the player's sign-in to the games service.</summary>
public sealed class GoogleAccountCredentialsProvider : IGoogleAccountCredentialsProvider
{
    public void GetGoogleAccountCredentials(Action<GoogleAccountCredentials?, string?> callback) =>
        _ = GamesService.SignIn(signIn => callback(new(signIn.ServerAuthCode), null), error => callback(null, error));
}
