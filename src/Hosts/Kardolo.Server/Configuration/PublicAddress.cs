namespace Kardolo.Server.Configuration;

/// <summary>
/// The setting "PublicAddress": where players reach this process from outside, as a load balancer or a proxy in front of
/// it may make it look, and so the address that other processes send them to for the rooms that it holds.
/// </summary>
internal static class PublicAddress
{
    public const string Setting = "PublicAddress";

    /// <returns>The address in one form, <c>https://host:port</c> (or with the path of a proxy's prefix); null for none.</returns>
    /// <exception cref="FormatException">It is not an absolute http or https address of a host.</exception>
    public static string? Parse(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
            return null;

        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var address)
            || address.Scheme is not ("http" or "https")
            || address.HostNameType is UriHostNameType.Unknown
            || address.UserInfo.Length > 0 || address.Query.Length > 0 || address.Fragment.Length > 0)
        {
            throw new FormatException(
                $"The public address \"{setting}\" is not an absolute http or https address of a host, such as https://play.example.org:5443.");
        }

        return address.AbsoluteUri.TrimEnd('/');
    }
}
