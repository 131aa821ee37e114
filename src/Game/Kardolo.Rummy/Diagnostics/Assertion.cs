using System.Diagnostics;

namespace Kardolo.Rummy.Diagnostics;

/// <summary>Stops the simulation on a broken invariant, rather than let it go on out of step.</summary>
internal static class Assertion
{
    [DoesNotReturn]
    public static void Report(string message) => throw new UnreachableException(message);
}
