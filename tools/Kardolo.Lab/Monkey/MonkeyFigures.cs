using System.Text.Json.Serialization;
using Kardolo.Lab.Matches;

namespace Kardolo.Lab.Monkey;

/// <summary>The figures of a monkey run: how much was done to the game, and how far into it that led.</summary>
internal sealed class MonkeyFigures : MatchFigures
{
    /// <summary>Clicks, drags, keys, resizes and the like. A whole sound turn counts as one.</summary>
    public long Events { get; set; }

    public int Minutes => (int)GameTime.TotalMinutes;
    public int Screens => ScreensSeen.Count;

    /// <summary>Deals that were played to their end.</summary>
    public int Deals { get; set; }

    /// <summary>Games that were played to their end.</summary>
    public int Games { get; set; }

    public int OnlineMatches { get; set; }
    public int SignIns { get; set; }
    public int SignOuts { get; set; }
    public int Restarts { get; set; }

    /// <summary>How often every card on the table was compared with the simulation.</summary>
    public long TableChecks { get; set; }

    public SortedSet<string> ScreensSeen { get; } = [];

    [JsonIgnore]
    public TimeSpan GameTime { get; set; }
}
