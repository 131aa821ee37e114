namespace Kardolo.Server.Hosting;

/// <summary>The server could not start: its port is taken, its settings are wrong, or its database cannot be opened.</summary>
public sealed class ServerStartException(Exception cause) : Exception($"The server could not start. {cause.Message}", cause);
