namespace Kardolo.Engine;

/// <summary>The running engine.</summary>
public sealed class GameEngine
{
    internal static int Generation { get; private set; } = 1;
}
