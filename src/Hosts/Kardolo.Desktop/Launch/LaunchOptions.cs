using Kardolo.Backend.Client;
using Kardolo.Desktop.Windowing;

namespace Kardolo.Desktop.Launch;

/// <summary>What the player asked for when starting the game.</summary>
/// <param name="Server">A hosted server; with none, the game starts its own.</param>
/// <param name="Link">An invitation to follow once the game is up.</param>
public sealed record LaunchOptions(string DataFolder, ServerEndpoint? Server, WindowSize Size, string? Link);
