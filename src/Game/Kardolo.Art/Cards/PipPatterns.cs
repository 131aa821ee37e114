/*
 * Builds the pip positions for 2 to T from pairs in the side columns and single pips in the
 * middle, which CardStyle spreads over the card and sizes by their number.
 */
using System.Numerics;

namespace Kardolo.Art.Cards;

/// <summary>Where a number card's pips lie, from -1 to 1 on both axes. Pips below the middle stand on their heads.</summary>
internal static class PipPatterns
{
    /// <summary>
    /// Four rows from -1 to 1 lie two thirds apart. The ten's middle pips, at two thirds, fall
    /// halfway between rows.
    /// </summary>
    private const float Third = 1f / 3;

    public static Vector2[] Of(char rank) => rank switch
    {
        '2' => Middle(-1, 1),
        '3' => Middle(-1, 0, 1),
        '4' => Sides(-1, 1),
        '5' => [.. Sides(-1, 1), .. Middle(0)],
        '6' => Sides(-1, 0, 1),
        '7' => [.. Sides(-1, 0, 1), .. Middle(-0.5f)],
        '8' => [.. Sides(-1, 0, 1), .. Middle(-0.5f, 0.5f)],
        '9' => [.. Sides(-1, -Third, Third, 1), .. Middle(0)],
        'T' => [.. Sides(-1, -Third, Third, 1), .. Middle(-2 * Third, 2 * Third)],
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "Only two to ten have pips."),
    };

    private static Vector2[] Middle(params float[] rows) => [.. rows.Select(y => new Vector2(0, y))];

    /// <summary>
    /// Each row yields its left pip, then its right.
    /// </summary>
    private static Vector2[] Sides(params float[] rows) =>
        [.. rows.SelectMany(y => new Vector2[] { new(-1, y), new(1, y) })];
}
