namespace Kardolo.Desktop.Windowing;

/// <summary>The game cannot start on this machine. The message is one sentence for the player.</summary>
public sealed class HostStartException(string message, Exception? cause = null) : Exception(message, cause);
