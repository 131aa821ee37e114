namespace Kardolo.Bridge.Cards;

/// <summary>Which of the two packs a card comes from, by the colour of its back.</summary>
public enum Pack
{
    Unknown,
    Red,
    Blue,
}

/// <summary>The range of <see cref="Pack"/>, without <see cref="Pack.Unknown"/>.</summary>
public static class PackExt
{
    public const Pack PackBegin = Pack.Red;
    public const Pack PackEnd = Pack.Blue;
    public const int PackCount = PackEnd - PackBegin + 1;

    public static IReadOnlyList<Pack> Packs { get; } = Enum.GetValues<Pack>()[1..];
}
