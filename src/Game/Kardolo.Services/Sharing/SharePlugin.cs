namespace Kardolo.Services.Sharing;

/// <summary>Offers a link or a text to the platform's way of sharing.</summary>
public static class SharePlugin
{
    public static void Share(string? url, string? subject, string? message) =>
        PlatformServices.Share.Share(url, subject, message);

    public static void ShareUrl(string url) => PlatformServices.Share.ShareUrl(url);
}

public interface IShareSheet
{
    void Share(string? url, string? subject, string? message);

    void ShareUrl(string url);
}
