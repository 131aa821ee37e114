using System.Globalization;
using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Providers;

// A provider calls back once: with credentials, or with a message. Any message is a failure, even an empty one.

public interface IGoogleAccountCredentialsProvider
{
    void GetGoogleAccountCredentials(Action<GoogleAccountCredentials?, string?> callback);
}

public interface IGameCenterCredentialsProvider
{
    void GetGameCenterCredentials(Action<GameCenterCredentials?, string?> callback);
}

public sealed record GoogleAccountCredentials(string ServerAuthCode)
{
    public override string ToString() => $"ServerAuthCode: {Log.Hidden}";
}

public sealed record GameCenterCredentials(string PublicKeyUrl, string Salt, string Signature, string PlayerId, ulong Timestamp)
{
    public override string ToString() =>
        $"PublicKeyUrl: {PublicKeyUrl}  Signature: {Log.Hidden} PlayerId: {PlayerId} Timestamp: {Timestamp}";

    internal GameCenterProof ToProof() =>
        new(PlayerId, Salt, Signature, PublicKeyUrl, Timestamp.ToString(CultureInfo.InvariantCulture));
}
