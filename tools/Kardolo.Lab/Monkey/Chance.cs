/*
 * Adds random choices to Random, from plain odds to window shapes, all drawn from the one instance
 * so that its seed decides them.
 */
using System.Numerics;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Hosting;

namespace Kardolo.Lab.Monkey;

/// <summary>The monkey's ways of making up its mind.</summary>
internal static class Chance
{
    extension(Random dice)
    {
        public bool OneIn(int odds) => dice.Next(odds) == 0;

        public T Pick<T>(params IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

        public T PickByWeight<T>(IReadOnlyList<T> choices, Func<T, int> weight)
        {
            // With weights 8, 5 and 2 the roll is 0 to 14; a 9 drops to 1, then to -4, and picks
            // the second. The weights must add up to more than zero and be the same on both
            // passes.
            int roll = dice.Next(choices.Sum(weight));
            return choices.First(choice => (roll -= weight(choice)) < 0);
        }

        public Vector2 Within(Vector2 size) => new Vector2(dice.NextSingle(), dice.NextSingle()) * size;

        /// <summary>Any shape that the window can be given.</summary>
        public ScreenMetrics Window() => dice.OneIn(2)
            ? dice.Pick<ScreenMetrics>(new(1280, 720), new(540, 960), new(2560, 1080), new(2560, 1440, Density: 2))
            : new(dice.Next(WindowSize.SmallestSide, 2000), dice.Next(WindowSize.SmallestSide, 1400));
    }
}
