using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;

namespace Kardolo.Server.Connections;

/// <summary>
/// Takes a request's address from its X-Forwarded-For header, but only when it comes from a proxy that the operator named.
/// By default none is named, so that a process on the server's own machine passes no limit of one address.
/// </summary>
internal static class ForwardedAddresses
{
    /// <exception cref="InvalidOperationException">A proxy is neither an address nor a network.</exception>
    public static ForwardedHeadersOptions For(IEnumerable<string> trustedProxies)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in trustedProxies.Select(proxy => proxy.Trim()))
        {
            if (IPAddress.TryParse(proxy, out var address))
                options.KnownProxies.Add(address);
            else if (System.Net.IPNetwork.TryParse(proxy, out var network))
                options.KnownIPNetworks.Add(network);
            else
                throw NoProxy(proxy);
        }

        return options;
    }

    // Options that name no proxy at all would believe every one.
    public static IApplicationBuilder UseForwardedAddresses(this IApplicationBuilder app)
    {
        var options = app.ApplicationServices.GetRequiredService<ForwardedHeadersOptions>();
        return options is { KnownProxies.Count: 0, KnownIPNetworks.Count: 0 } ? app : app.UseForwardedHeaders(options);
    }

    private static InvalidOperationException NoProxy(string proxy) => new(
        $"Connections:TrustedProxies holds \"{proxy}\", which is neither an address nor a network such as 10.0.0.0/8.");
}
