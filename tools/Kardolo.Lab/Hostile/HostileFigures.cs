namespace Kardolo.Lab.Hostile;

/// <summary>What a hostile run did to the server, and what its honest players came through.</summary>
internal sealed class HostileFigures
{
    public int Matches { get; set; }

    /// <summary>Messages that no honest game sends, or sends otherwise, counted one by one.</summary>
    public int HostileMessages { get; set; }

    /// <summary>How often each kind of attack was made.</summary>
    public SortedDictionary<string, int> Attacks { get; } = [];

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

    public int ChecksumsCompared { get; set; }

    public void Count(string attack, int messages = 1)
    {
        HostileMessages += messages;
        Attacks[attack] = Attacks.GetValueOrDefault(attack) + 1;
    }
}
