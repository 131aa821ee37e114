namespace Kardolo.Engine.Widgets;

/// <summary>What one child of a row or column asks of the length they all share.</summary>
internal readonly record struct SpaceClaim(float Min, float Preferred, float Max, float Grow)
{
    private const int Halvings = 40;

    /// <summary>
    /// Spare room goes to the claims that grow, which end up as long as their weights say. A shortage is taken from the
    /// longest claims first, so that a short value stays whole beside a long caption.
    /// </summary>
    public static void Share(ReadOnlySpan<SpaceClaim> claims, float room, Span<float> lengths)
    {
        var wanted = 0f;
        var smallestGrow = 1f;
        foreach (var claim in claims)
        {
            wanted += claim.Preferred;
            smallestGrow = claim.Grow > 0 ? Math.Min(smallestGrow, claim.Grow) : smallestGrow;
        }

        // Every length rises with one common level; find the level at which they fill the room.
        var isShort = wanted > room;
        double low = 0, high = room / smallestGrow;
        for (var i = 0; i < Halvings; i++)
        {
            var level = (low + high) / 2;
            (low, high) = Fill(claims, level, isShort, lengths) > room ? (low, level) : (level, high);
        }

        Fill(claims, low, isShort, lengths);
    }

    private static double Fill(ReadOnlySpan<SpaceClaim> claims, double level, bool isShort, Span<float> lengths)
    {
        var total = 0d;
        for (var i = 0; i < claims.Length; i++)
        {
            var (min, preferred, max, grow) = claims[i];
            var length = isShort
                ? Math.Min(Math.Max(level, min), preferred)
                : Math.Max(Math.Min(level * grow, max), preferred);
            lengths[i] = (float)length;
            total += length;
        }

        return total;
    }
}
