using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Kardolo.Lab.Cluster;

/// <summary>
/// The certificate that the hosts of one lab network serve, made afresh for each run and good for every address of its
/// range. The lab's own processes trust it, and nothing else: players' passwords travel between hosts only over TLS.
/// </summary>
internal sealed class LabCertificate : IDisposable
{
    private readonly DirectoryInfo _folder;
    private readonly X509Certificate2 _certificate;

    /// <param name="subnet">The first three parts of the addresses, such as "198.18.7".</param>
    /// <param name="folder">Where its files are kept, and nothing else.</param>
    public LabCertificate(string subnet, DirectoryInfo folder)
    {
        _folder = folder;
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN=Kardolo lab {subnet}.0", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        for (var last = 1; last < 255; last++)
            names.AddIpAddress(IPAddress.Parse($"{subnet}.{last}"));
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, critical: true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, critical: true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));

        var now = DateTimeOffset.UtcNow;
        _certificate = request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
        File.WriteAllText(CertificateFile, _certificate.ExportCertificatePem());
        File.WriteAllText(KeyFile, key.ExportPkcs8PrivateKeyPem());
    }

    public string CertificateFile => Path.Combine(_folder.FullName, "certificate.pem");

    public string KeyFile => Path.Combine(_folder.FullName, "key.pem");

    /// <summary>The settings that have the server serve it.</summary>
    public Dictionary<string, string> ServerSettings() => new()
    {
        ["KARDOLO_Kestrel__Certificates__Default__Path"] = CertificateFile,
        ["KARDOLO_Kestrel__Certificates__Default__KeyPath"] = KeyFile,
    };

    /// <summary>The settings that have a process trust it as its only root.</summary>
    public Dictionary<string, string> ClientSettings() => new()
    {
        ["SSL_CERT_FILE"] = CertificateFile,
        ["SSL_CERT_DIR"] = _folder.FullName,
    };

    /// <summary>Accepts this certificate alone, for this process's own requests to the hosts.</summary>
    public bool Accepts(X509Certificate? certificate, SslPolicyErrors errors) =>
        certificate is not null && certificate.GetRawCertData().AsSpan().SequenceEqual(_certificate.RawData)
        && (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) == SslPolicyErrors.None;

    public void Dispose() => _certificate.Dispose();
}
