using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Sessions;

/// <summary>Checks whose failure is a fault of the caller, not of the network.</summary>
internal static class Assertions
{
    public static void Assert([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
            throw new InvalidOperationException(message);
    }
}
