using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kardolo.Engine;
using Kardolo.Engine.Storage;

namespace Kardolo.Preferences.Storage;

/// <summary>
/// Signs a container's JSON, to notice changes made outside the game. Seed and signature are key-value
/// preferences.
/// </summary>
public static class Secure
{
    private const int SeedLimit = 1_000_000;

    public static string GetKeySeed(string name) => $"{name}/seed";

    public static string GetKeySign(string name) => $"{name}/sign";

    /// <summary>The container's own number, drawn when it is first needed.</summary>
    public static int Seed(string name)
    {
        var key = GetKeySeed(name);
        if (!KeyValueStore.HasKey(key))
            KeyValueStore.SetInt(key, Dice.Range(0, SeedLimit));

        return KeyValueStore.GetInt(key);
    }

    public static string GetContentFingerprint(string json, string name) =>
        GetSHA256(string.Create(CultureInfo.InvariantCulture, $"{Seed(name)}{json}{json.Length}"));

    public static string GetSHA256(string text) => GetHexStringFromHash(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string GetHexStringFromHash(byte[] hash) => Convert.ToHexStringLower(hash);

    public static void SignIn(string json, string name) =>
        KeyValueStore.SetString(GetKeySign(name), GetContentFingerprint(json, name));

    public static bool CheckSignature(string json, string name) =>
        GetContentFingerprint(json, name) == KeyValueStore.GetString(GetKeySign(name));
}
