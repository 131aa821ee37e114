using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Backend.Client;

/// <summary>The server that the game talks to: one hosted under a URL, or the one embedded in its own process.</summary>
public sealed class ServerEndpoint
{
    private readonly Lazy<Task<Uri>> _address;
    private readonly Uri? _hostedAt;

    private ServerEndpoint(Func<Task<Uri>> address, Uri? hostedAt)
    {
        _address = new Lazy<Task<Uri>>(address);
        _hostedAt = hostedAt;
    }

    /// <summary>
    /// Ends in a slash. The first to ask starts the embedded server; its address is known once it listens, and fails if it
    /// could not start. Ask when connecting, so that a run that never connects never starts it.
    /// </summary>
    public Task<Uri> Address => _address.Value;

    public bool IsEmbedded => _hostedAt is null;

    /// <param name="start">Called once, by the first to ask for the address.</param>
    public static ServerEndpoint Embedded(Func<Task<Uri>> start) => new(start, hostedAt: null);

    /// <exception cref="ArgumentException">The URL is not one that <see cref="TryParse"/> accepts.</exception>
    public static ServerEndpoint Hosted(Uri url) =>
        TryParse(url.OriginalString, out var server, out var error) ? server : throw new ArgumentException(error, nameof(url));

    /// <summary>Reads a hosted server's URL. Passwords travel to it, so plain HTTP is for this machine only.</summary>
    public static bool TryParse(
        string url, [NotNullWhen(true)] out ServerEndpoint? server, [NotNullWhen(false)] out string? error)
    {
        (server, error) = (null, null);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            error = $"'{url}' is not a server address. Expected one like https://cards.example.org.";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            error = $"A server on another machine must be reached by https, not '{url}'.";
            return false;
        }

        var root = new Uri($"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath.TrimEnd('/')}/");
        server = new ServerEndpoint(() => Task.FromResult(root), root);
        return true;
    }

    /// <summary>
    /// The storage key for a value that belongs to this server alone, so that no other server is ever shown it.
    /// The embedded server's port changes from start to start and plays no part.
    /// </summary>
    public string Scope(string key) => _hostedAt is null ? key : $"{key}@{_hostedAt.AbsoluteUri}";

    public override string ToString() => _hostedAt?.AbsoluteUri ?? "embedded";
}
