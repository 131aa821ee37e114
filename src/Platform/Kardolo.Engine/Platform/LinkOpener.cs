using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Platform;

/// <summary>Hands links to the program that the system has for them. No shell is involved.</summary>
public static class LinkOpener
{
    /// <summary>Pages, mail and the store. A link to a file could start a program.</summary>
    private static readonly string[] Schemes = [Uri.UriSchemeHttps, Uri.UriSchemeHttp, Uri.UriSchemeMailto, "market"];

    private static readonly EngineLocal<Func<string, string?>> CurrentRedirect = new(() => link => link);

    /// <summary>Gives the link to open in place of one that the system has no program for; null if there is none.</summary>
    public static Func<string, string?> Redirect
    {
        get => CurrentRedirect.Value;
        set => CurrentRedirect.Value = value;
    }

    /// <summary>False, with a warning in the log, if it is not such a link or the system would not take it.</summary>
    public static bool Open(string? link)
    {
        var target = link is null ? null : Redirect(link);
        if (Uri.TryCreate(target, UriKind.Absolute, out var uri)
            && Schemes.Contains(uri.Scheme)
            && GameEngine.Current.Host.Open(uri))
        {
            return true;
        }

        EngineLog.Warning($"The link '{link}' could not be opened.");
        return false;
    }
}
