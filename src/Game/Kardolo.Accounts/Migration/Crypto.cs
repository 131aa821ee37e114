using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Kardolo.Accounts.Migration;

/// <summary>The hash from which the earlier app derived its ids.</summary>
public static class Crypto
{
    [SuppressMessage("Security", "CA5351", Justification = "The earlier app's ids are defined by MD5.")]
    public static string MD5HashString(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
