namespace Kardolo.Lab.Matches;

/// <summary>The figures of a tool that plays one seeded game after another, and takes whatever one throws as a fault.</summary>
internal abstract class MatchFigures
{
    private const int FaultsShown = 10;

    private readonly List<string> _faults = [];

    public int Faults => _faults.Count;

    /// <summary>A fault is kept with the seed that makes its game the first of a run.</summary>
    public void Watch(int seed, Action game)
    {
        try
        {
            game();
        }
        catch (Exception exception)
        {
            _faults.Add($"Fault with --seed {seed}: {exception}\n");
        }
    }

    public string DescribeFaults() => string.Concat(_faults.Take(FaultsShown));

    /// <summary>Prints the faults and the figures, and gives the exit code.</summary>
    public int Report()
    {
        Console.Error.Write(DescribeFaults());
        return LabTool.Report(this, foundFault: Faults > 0);
    }
}
