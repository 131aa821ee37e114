namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>The table of named links. A link that is empty leads nowhere, and its button is hidden.</summary>
public sealed record Url(IReadOnlyList<KeyUrl> Urls)
{
    public const string KeyShare = "Share";
    public const string KeyNorvane = "Norvane";
    public const string KeyFacebook = "Facebook";
    public const string KeyTessaro = "Tessaro";
    public const string KeyTerms = "Terms";
    public const string KeyPrivacy = "Privacy";
    public const string KeyWhatsNew = "WhatsNew";

    /// <summary>The page that takes the store's place on a desktop.</summary>
    public const string KeyDownload = "Download";

    public string? UrlShare => GetValue(KeyShare);

    public string? UrlNorvane => GetValue(KeyNorvane);

    public string? UrlFacebook => GetValue(KeyFacebook);

    public string? UrlTessaro => GetValue(KeyTessaro);

    public string? UrlTerms => GetValue(KeyTerms);

    public string? UrlPrivacy => GetValue(KeyPrivacy);

    public string? UrlWhatsNew => GetValue(KeyWhatsNew);

    public string? GetValue(string key) => Urls.FirstOrDefault(entry => entry.Key == key)?.Url;
}

public sealed record KeyUrl(string Key, string Url);
