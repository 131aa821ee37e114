namespace Kardolo.Bridge.Cards;

/// <summary>Tells the three jokers of a pack apart.</summary>
public enum JokerIndex
{
    Unknown,
    One,
    Two,
    Three,
}

/// <summary>The range of <see cref="JokerIndex"/>, without <see cref="JokerIndex.Unknown"/>.</summary>
public static class JokerIndexExt
{
    public const JokerIndex JokerIndexBegin = JokerIndex.One;
    public const JokerIndex JokerIndexEnd = JokerIndex.Three;
    public const int JokerIndexCount = JokerIndexEnd - JokerIndexBegin + 1;

    public static IReadOnlyList<JokerIndex> JokerIndexes { get; } = Enum.GetValues<JokerIndex>()[1..];
}
