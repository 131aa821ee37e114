using System.Globalization;
using Kardolo.Lab.Matches;
using Kardolo.Lockstep.Running;

namespace Kardolo.Lab.Soak;

/// <summary>What a soak found. Its games add to it as they go.</summary>
internal sealed class SoakFigures : MatchFigures
{
    private readonly List<int> _thinkingTicks = [];
    private ulong _checksum = Lockstep.Numbers.Checksum.Initial;

    public int Deals { get; set; }

    /// <summary>Of the last frames of all the games; the same for the same seed and number of deals.</summary>
    public string Checksum => _checksum.ToString("x16", CultureInfo.InvariantCulture);

    public double DealsPerSecond { get; set; }

    /// <summary>How long the bot thinks about a turn, in the game's time.</summary>
    public double ThinkSecondsP99 => Seconds(_thinkingTicks.Order().ElementAtOrDefault((int)(_thinkingTicks.Count * 0.99)));

    public double ThinkSecondsMax => Seconds(_thinkingTicks.DefaultIfEmpty().Max());

    public int Restores { get; set; }

    /// <summary>Deals given up because the turns went on and on with no bot going out. The rules have no end for these.</summary>
    public int Stalemates { get; set; }

    /// <summary>Ticks that raised no event and yet allocated memory, not counting the first game's.</summary>
    public int QuietTicksAllocating { get; set; }

    public void AddSearch(int ticks) => _thinkingTicks.Add(ticks);

    public void AddGame(ulong checksum) => _checksum = Lockstep.Numbers.Checksum.Combine(_checksum, checksum);

    private static double Seconds(int ticks) => Math.Round((double)ticks / SessionConfig.TicksPerSecond, 3);
}
