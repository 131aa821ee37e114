/*
 * Lists the sounds as recipes, which the program performs one after another: for each take number
 * it runs Perform on a new Take of the given length and writes the result, mastered to Peak, as a
 * numbered wave file. Name is the folder and also goes into the random seed, so renaming a recipe
 * changes how it sounds.
 */
namespace Kardolo.Foley;

/// <summary>One collection of sounds: how it is performed, in how many takes, and how loud (1 is full scale).</summary>
internal sealed record Recipe(string Name, int Takes, double Seconds, double Peak, Action<Take> Perform);

/// <summary>Every sound of the table, made of three gestures: a slide, a snap and a pat.</summary>
internal static class Recipes
{
    /// <summary>
    /// Times are in seconds from the start of the take, and each slide ends before Seconds is over.
    /// In "shuffle" the riffle's slide ends at 0.60, the pats follow at 0.62 and 0.72, and the take
    /// lasts 0.85.
    /// </summary>
    public static IReadOnlyList<Recipe> All { get; } =
    [
        new("select", Takes: 3, Seconds: 0.06, Peak: 0.14, take => take.Snap(at: 0, hertz: 2600)),
        new("deal", Takes: 4, Seconds: 0.13, Peak: 0.20, take => take
            .Snap(at: 0, hertz: 3000, gain: 0.6)
            .Slide(at: 0, seconds: 0.09, fromHertz: 3800, toHertz: 2200)),
        new("draw", Takes: 3, Seconds: 0.24, Peak: 0.24, take => take
            .Slide(at: 0, seconds: 0.17, fromHertz: 1700, toHertz: 3900)
            .Snap(at: 0.14, hertz: 3200, gain: 0.5)),
        new("discard", Takes: 3, Seconds: 0.16, Peak: 0.38, take => take
            .Snap(at: 0, hertz: 2100)
            .Pat(at: 0.002, hertz: 170, gain: 0.7)
            .Slide(at: 0.005, seconds: 0.07, fromHertz: 2400, toHertz: 1500, gain: 0.25)),
        new("play", Takes: 3, Seconds: 0.18, Peak: 0.36, take => take
            .Snap(at: 0, hertz: 1600, gain: 0.7)
            .Pat(at: 0.002, hertz: 135)
            .Slide(at: 0.01, seconds: 0.10, fromHertz: 1900, toHertz: 1100, gain: 0.25)),
        new("recall", Takes: 2, Seconds: 0.24, Peak: 0.20, take => take
            .Slide(at: 0, seconds: 0.21, fromHertz: 1100, toHertz: 2700)),
        new("pull", Takes: 3, Seconds: 0.12, Peak: 0.14, take => take
            .Slide(at: 0, seconds: 0.10, fromHertz: 2400, toHertz: 4200)),
        new("slide", Takes: 3, Seconds: 0.16, Peak: 0.17, take => take
            .Slide(at: 0, seconds: 0.11, fromHertz: 3600, toHertz: 2000)
            .Snap(at: 0.09, hertz: 1800, gain: 0.35)),
        new("relocate", Takes: 2, Seconds: 0.30, Peak: 0.10, take => take
            .Slide(at: 0, seconds: 0.28, fromHertz: 900, toHertz: 1400)),
        new("sort-short", Takes: 2, Seconds: 0.20, Peak: 0.18, take => Riffle(take, cards: 3, seconds: 0.12)),
        new("sort-full", Takes: 2, Seconds: 0.38, Peak: 0.21, take => Riffle(take, cards: 10, seconds: 0.30)),
        new("shuffle", Takes: 2, Seconds: 0.85, Peak: 0.27, take => Riffle(take, cards: 34, seconds: 0.55)
            .Pat(at: 0.62, hertz: 150, gain: 0.5)
            .Pat(at: 0.72, hertz: 160, gain: 0.4)),
    ];

    /// <summary>Cards flicking past a thumb: quicker and quicker, and loudest in the middle.</summary>
    private static Take Riffle(Take take, int cards, double seconds)
    {
        for (var card = 0; card < cards; card++)
        {
            // Runs from 0 to just below 1; the cast keeps the division from rounding down to 0.
            var progress = (double)card / cards;
            // 0.45 for the first card and 1 halfway; the last of ten cards gets about 0.62.
            var gain = 0.45 + 0.55 * Math.Sin(Math.PI * progress);
            // An exponent below 1 shrinks the gaps: ten cards over 0.30 seconds start about 0.042
            // apart and end about 0.026 apart.
            take.Snap(at: seconds * Math.Pow(progress, 0.85), hertz: 2300 + 900 * progress, gain);
        }

        // Lasts 0.05 seconds longer than the riffle, so it still sounds under the last snap.
        return take.Slide(at: 0, seconds + 0.05, fromHertz: 2000, toHertz: 3000, gain: 0.3);
    }
}
