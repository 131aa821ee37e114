namespace Kardolo.Desktop.Windowing;

/// <summary>The game cannot start on this machine. The message is one sentence for the player.</summary>
internal sealed class HostStartException(string message) : Exception(message);
