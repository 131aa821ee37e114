namespace Kardolo.Lab.Hostile;

/// <summary>What a hostile run did to the server, and what its honest players came through.</summary>
internal sealed class HostileFigures
{
    public int Matches { get; set; }

    /// <summary>Messages that no honest game sends, or sends otherwise, counted one by one.</summary>
    public int HostileMessages { get; set; }

    /// <summary>How often each kind of attack was made.</summary>
    public SortedDictionary<string, int> Attacks { get; } = [];

    /// <summary>Attackers that the relay gave a seat in their match, and so attacked it from within.</summary>
    public int AttackersSeated { get; set; }

    /// <summary>Times a server process was killed and started again in its folder.</summary>
    public int Restarts { get; set; }

    /// <summary>Times a server process was killed and the other took its rooms.</summary>
    public int Takeovers { get; set; }

    /// <summary>Server processes that ended by themselves.</summary>
    public int ProcessExits { get; set; }

    /// <summary>Matches that ended, or stood still, for an honest player before the run let them go.</summary>
    public int HonestMatchesEnded { get; set; }

    /// <summary>Matches at which two honest players computed different frames for one tick.</summary>
    public int HonestChecksumsDiffer { get; set; }

    /// <summary>Matches in which an honest player's own seat was given to a bot while the player played on.</summary>
    public int HonestSeatsTaken { get; set; }

    public int ChecksumsCompared { get; set; }

    /// <summary>
    /// The longest wait of any game for its next frame. A loop that falls far behind would leave the games' messages
    /// unread and their attacks unmade, so this says whether the run kept up with what it played.
    /// </summary>
    public double SlowestFrameMs { get; set; }

    public void Count(string attack, int messages = 1)
    {
        HostileMessages += messages;
        Attacks[attack] = Attacks.GetValueOrDefault(attack) + 1;
    }

    public void NoteFrame(TimeSpan sinceLast) => SlowestFrameMs = Math.Max(SlowestFrameMs, Math.Round(sinceLast.TotalMilliseconds, 1));

    /// <summary>The figures of runs made side by side, as one.</summary>
    public static HostileFigures Sum(IEnumerable<HostileFigures> runs)
    {
        var sum = new HostileFigures();
        foreach (var run in runs)
        {
            sum.Matches += run.Matches;
            sum.HostileMessages += run.HostileMessages;
            foreach (var (attack, times) in run.Attacks)
                sum.Attacks[attack] = sum.Attacks.GetValueOrDefault(attack) + times;
            sum.AttackersSeated += run.AttackersSeated;
            sum.Restarts += run.Restarts;
            sum.Takeovers += run.Takeovers;
            sum.ProcessExits += run.ProcessExits;
            sum.HonestMatchesEnded += run.HonestMatchesEnded;
            sum.HonestChecksumsDiffer += run.HonestChecksumsDiffer;
            sum.HonestSeatsTaken += run.HonestSeatsTaken;
            sum.ChecksumsCompared += run.ChecksumsCompared;
            sum.SlowestFrameMs = Math.Max(sum.SlowestFrameMs, run.SlowestFrameMs);
        }

        return sum;
    }
}
