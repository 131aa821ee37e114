using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Kardolo.Preferences.Storage;

/// <summary>
/// Stores a container's JSON under two-key TripleDES, as Base64. Every copy of the game holds the pass phrase, so this only
/// keeps idle eyes off the hidden cards; the files' permissions are what protects them.
/// </summary>
[SuppressMessage("Security", "CA5350", Justification = "The cipher is part of the file format.")]
[SuppressMessage("Security", "CA5351", Justification = "The key derivation is part of the file format.")]
public sealed class MD5Serialize : JsonSerialize
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly TripleDES _cipher = TripleDES.Create();

    public MD5Serialize(string passPhrase)
    {
        // The library takes a two-key cipher only in its three-key form, with the first key repeated.
        var key = MD5.HashData(Encoding.UTF8.GetBytes(passPhrase));
        _cipher.Key = [.. key, .. key[..8]];
    }

    protected override string ToStoredText(string json) =>
        Convert.ToBase64String(_cipher.EncryptEcb(Encoding.UTF8.GetBytes(json), PaddingMode.PKCS7));

    protected override string FromStoredText(string text)
    {
        try
        {
            return StrictUtf8.GetString(_cipher.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or DecoderFallbackException)
        {
            throw new InvalidDataException(exception.Message, exception);
        }
    }
}
