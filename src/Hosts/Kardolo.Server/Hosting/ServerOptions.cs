using Kardolo.Server.Access;

namespace Kardolo.Server.Hosting;

/// <summary>How a server is started. By default it takes a free port on loopback and stays silent.</summary>
/// <param name="DataFolder">Holds the database and the operator's server.json; it is created when missing.</param>
public sealed record ServerOptions(string DataFolder)
{
    /// <summary>The addresses to listen on, separated by semicolons.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The server is the whole process: it logs to the console, reads the environment and stops on Ctrl+C.</summary>
    public bool OwnsConsole { get; init; }

    /// <summary>
    /// Whether a damaged database is set aside and a new, empty one made in its place. Otherwise the server refuses to start,
    /// so that its host can restore a back-up.
    /// </summary>
    public bool ReplacesDamagedDatabase { get; init; }

    /// <summary>
    /// A <c>postgresql://USER[:PASSWORD]@HOST[:PORT]/DATABASE</c> address to keep the accounts in, which wins over the one
    /// in server.json. Without either, they stay in a SQLite file in the data folder.
    /// </summary>
    public string? Database { get; init; }

    /// <summary>
    /// Where players reach this process from outside (<c>https://HOST:PORT</c>), which wins over the one in server.json.
    /// Other processes on the same database send players here for the rooms that it holds; without one, it sends nobody
    /// elsewhere and nobody is sent to it.
    /// </summary>
    public string? PublicAddress { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Checks platform credentials. Without one the server refuses them.</summary>
    public IIdentityProvider? IdentityProvider { get; init; }
}
