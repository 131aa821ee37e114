using Kardolo.Toolkit.Text;

namespace Kardolo.Toolkit.Logging;

/// <summary>The areas of the game a log line is about. A line carries any combination of them.</summary>
[Flags]
public enum TLogTag : long
{
    Achievements = 1L << 0,
    Animations = 1L << 1,
    Ads = 1L << 2,
    Bot = 1L << 3,
    CardEngine = 1L << 4,
    Command = 1L << 5,
    Crash = 1L << 6,
    Editor = 1L << 7,
    Event = 1L << 8,
    Game = 1L << 9,
    GameService = 1L << 10,
    Initialization = 1L << 11,
    Match = 1L << 12,
    Move = 1L << 13,
    Player = 1L << 14,
    Backend = 1L << 15,
    Lockstep = 1L << 16,
    PlayService = 1L << 17,
    Save = 1L << 18,
    Simulation = 1L << 19,
    State = 1L << 20,
    Statistics = 1L << 21,
    Sync = 1L << 22,
    System = 1L << 23,
    th3PartyTool = 1L << 24,
    TurnTimer = 1L << 25,
    UI = 1L << 26,
    GamePlugin = 1L << 27,
    Default = 1L << 29,
}

/// <summary>The text form of a set of tags.</summary>
public static class TLogTagExtensions
{
    private static readonly TLogTag[] AllTags = Enum.GetValues<TLogTag>();

    /// <summary>The tags in ascending order, as in "#Game #Lockstep".</summary>
    public static string TagsToString(this TLogTag tags)
    {
        var text = StringBuilderExt.PoolTake();
        foreach (var tag in AllTags)
        {
            if (tags.HasFlag(tag))
                text.Append(text.Length == 0 ? "#" : " #").Append(tag);
        }

        return StringBuilderExt.PoolBack(text);
    }
}
