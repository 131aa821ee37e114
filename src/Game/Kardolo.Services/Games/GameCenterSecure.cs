namespace Kardolo.Services.Games;

/// <summary>Asks for an identity signature, which none of the platforms the game runs on can give.</summary>
public static class GameCenterSecure
{
    public static void GenerateIdentityVerificationSignature(
        Action<GameCenterCredentials>? callbackSuccess,
        Action<string>? callbackError) =>
        callbackError?.Invoke("Platform is not supported!");
}
