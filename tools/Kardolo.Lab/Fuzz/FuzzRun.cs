using System.Diagnostics;
using Kardolo.Lockstep.Diagnostics;

namespace Kardolo.Lab.Fuzz;

/// <summary>Plays one unruly game after another, each with a seed and rules of its own.</summary>
internal static class FuzzRun
{
    public static FuzzFigures Play(TimeSpan duration, int seed)
    {
        var clock = Stopwatch.StartNew();
        return Play(seed, _ => clock.Elapsed < duration);
    }

    /// <summary>A run that does not depend on the speed of the machine.</summary>
    public static FuzzFigures Play(int games, int seed) => Play(seed, played => played < games);

    private static FuzzFigures Play(int seed, Func<int, bool> goOn)
    {
        // Every forged meld and damaged save is logged as an error, and here those are the point.
        var output = SimulationLog.Output;
        SimulationLog.Output = static (_, _) => { };

        var figures = new FuzzFigures();
        for (var played = 0; goOn(played); played++)
            figures.Watch(seed + played, () => new FuzzGame(seed + played, figures).Play());

        SimulationLog.Output = output;
        return figures;
    }
}
