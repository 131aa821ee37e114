using System.Diagnostics;

namespace Kardolo.Lab.Soak;

/// <summary>Plays one bot game after another on one thread, each with a seed and rules of its own.</summary>
internal static class SoakRun
{
    private const int MostFaults = 100;

    public static SoakFigures Play(int deals, int seed)
    {
        var figures = new SoakFigures();
        var clock = Stopwatch.StartNew();
        for (var gameSeed = seed; figures.Deals < deals && figures.Faults < MostFaults; gameSeed++)
        {
            figures.Watch(gameSeed, () => figures.AddGame(new SoakGame(gameSeed, figures).Play(deals)));

            // The first game pays for the loggers and tables that are built on first use.
            if (gameSeed == seed)
                figures.QuietTicksAllocating = 0;
        }

        figures.DealsPerSecond = Math.Round(figures.Deals / clock.Elapsed.TotalSeconds, 1);
        return figures;
    }
}
