using Kardolo.Accounts.Providers;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;

namespace Kardolo.Accounts.Tests.Support;

/// <summary>Plays both platforms at both ends: it hands the game credentials, and tells the server whose they are.</summary>
public sealed class ScriptedPlatform : IGoogleAccountCredentialsProvider, IGameCenterCredentialsProvider, IIdentityProvider
{
    public const string GenuineProof = "genuine-proof";

    public string Proof { get; set; } = GenuineProof;

    /// <summary>When set, the game's sign-in on the platform fails with it.</summary>
    public string? Message { get; set; }

    public void GetGoogleAccountCredentials(Action<GoogleAccountCredentials?, string?> callback) => callback(new(Proof), Message);

    public void GetGameCenterCredentials(Action<GameCenterCredentials?, string?> callback) =>
        callback(new("https://keys.example.org", "salt", Proof, "player-1", Timestamp: 0), Message);

    public Task<GoogleInfo?> VerifyGoogleAsync(string serverAuthCode) =>
        Task.FromResult(serverAuthCode == GenuineProof ? new GoogleInfo("google-1", Name: "Ada") : null);

    public Task<GameCenterInfo?> VerifyGameCenterAsync(GameCenterProof proof) =>
        Task.FromResult(proof is { Signature: GenuineProof, Timestamp: "0" } ? new GameCenterInfo(proof.PlayerId) : null);
}
