/*
 * Passes when two vectors lie less than 0.01 apart; null or NaN fails.
 */
using System.Numerics;

namespace Kardolo.Engine.Tests.Space;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3? actual) =>
        Assert.True(actual is { } value && Vector3.Distance(expected, value) < 0.01f, $"Expected {expected}, got {actual}.");
}
