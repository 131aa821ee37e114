using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Kardolo.Server.Access;

/// <summary>Bearer secrets. They are random and long, so unlike passwords they are safe behind a fast hash.</summary>
internal static class Secret
{
    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
