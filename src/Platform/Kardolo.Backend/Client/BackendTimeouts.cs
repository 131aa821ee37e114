namespace Kardolo.Backend.Client;

/// <summary>How long the client waits for an answer before it reports the server as unreachable.</summary>
/// <param name="StartUp">For all the calls together that the loading screen waits on, when the server is a hosted one.</param>
/// <param name="Call">For everything else.</param>
public sealed record BackendTimeouts(TimeSpan StartUp, TimeSpan Call)
{
    public static BackendTimeouts Default { get; } = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(15));
}
