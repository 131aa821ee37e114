using Npgsql;

namespace Kardolo.Server.Storage;

/// <summary>
/// A PostgreSQL database, written <c>postgresql://USER[:PASSWORD]@HOST[:PORT]/DATABASE[?SETTING=VALUE&amp;...]</c>. A
/// setting is one of Npgsql's connection settings, such as <c>sslmode=verify-full</c> or <c>maximum pool size=50</c>.
/// </summary>
internal sealed record PostgresAddress(NpgsqlConnectionStringBuilder Settings)
{
    /// <summary>The address as the operator may be shown it: without its password.</summary>
    public string Shown => $"postgresql://{Uri.EscapeDataString(Settings.Username ?? "")}@{Settings.Host}:{Settings.Port}/{Settings.Database}";

    public static bool IsOne(string? address) =>
        address is not null
        && (address.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
            || address.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase));

    /// <exception cref="FormatException">It is no such address; the message does not repeat it, which may hold a password.</exception>
    public static PostgresAddress Parse(string address)
    {
        if (!IsOne(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            throw Wrong("it must read postgresql://USER[:PASSWORD]@HOST[:PORT]/DATABASE");

        var database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        var (user, password) = Split(uri.UserInfo);
        if (database.Length == 0 || user.Length == 0)
            throw Wrong("it names no user or no database");

        var settings = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host.Trim('[', ']'),
            Port = uri.IsDefaultPort || uri.Port < 0 ? 5432 : uri.Port,
            Database = database,
            Username = user,
            Password = password,

            // The server's statements are a few dozen, each run thousands of times: prepared on each connection once it
            // has run a few times, they are planned once there. A connection goes back to the pool as it is, since no
            // statement changes a session's settings and each lock taken for a session is given back: wiping it for every
            // use cost PostgreSQL as much as the statements of a returning player's login did.
            MaxAutoPrepare = 100,
            NoResetOnClose = true,
        };
        foreach (var (key, value) in Query(uri.Query))
        {
            try
            {
                settings[key] = key.Equals("sslmode", StringComparison.OrdinalIgnoreCase) ? SslMode(value) : value;
            }
            catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidCastException)
            {
                throw Wrong($"its setting {key} is not one that Npgsql knows, or not with that value");
            }
        }

        return new PostgresAddress(settings);
    }

    private static (string User, string? Password) Split(string userInfo)
    {
        var colon = userInfo.IndexOf(':');
        return colon < 0
            ? (Uri.UnescapeDataString(userInfo), null)
            : (Uri.UnescapeDataString(userInfo[..colon]), Uri.UnescapeDataString(userInfo[(colon + 1)..]));
    }

    private static IEnumerable<(string Key, string Value)> Query(string query) =>
        query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
        {
            var equals = pair.IndexOf('=');
            return equals < 0
                ? (Uri.UnescapeDataString(pair), "")
                : (Uri.UnescapeDataString(pair[..equals]), Uri.UnescapeDataString(pair[(equals + 1)..]));
        });

    /// <summary>Takes libpq's names, verify-full and the like, beside Npgsql's own.</summary>
    private static string SslMode(string value) => value.Replace("-", "", StringComparison.Ordinal);

    private static FormatException Wrong(string why) => new($"The database address is wrong: {why}.");
}
