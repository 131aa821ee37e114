namespace Kardolo.Services.Games;

// Credentials end up in log lines, so their text forms leave the secrets out.

/// <summary>The result of a sign-in to the games service.</summary>
public sealed record GoogleSignIn(string ServerAuthCode)
{
    public override string ToString() => "ServerAuthCode: <redacted>";
}

/// <summary>What a server needs to verify a games-service account.</summary>
public sealed record GoogleAccountCredentials(string ServerAuthCode)
{
    public override string ToString() => "ServerAuthCode: <redacted>";
}

/// <summary>A platform's signed statement of who the player is.</summary>
public sealed record GameCenterCredentials(string PublicKeyUrl, string Salt, string Signature, string PlayerId, ulong Timestamp)
{
    public override string ToString() =>
        $"PublicKeyUrl: {PublicKeyUrl} Salt: {Salt} Signature: <redacted> PlayerId: {PlayerId} Timestamp: {Timestamp}";
}
