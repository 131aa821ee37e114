namespace Kardolo.Engine.Widgets;

/// <summary>Where a child sits in the room it is given. Start is the left or the top.</summary>
public enum Align
{
    /// <summary>Fills the room; a child that may not grow so far is centred.</summary>
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>Puts children one after another.</summary>
/// <param name="Gap">The room between two children.</param>
/// <param name="Across">Where each child sits across the line.</param>
/// <param name="Along">Where the line sits when its children leave room.</param>
public abstract record StackLayout(float Gap, Align Across, Align Along) : Layout
{
    private protected static float Fraction(Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };

    private protected float Gaps(int count) => Gap * Math.Max(0, count - 1);

    private protected Align AlignOf(Widget child) => child.AlignSelf ?? Across;

    /// <summary>How far into the room the first child begins.</summary>
    private protected float Lead(ReadOnlySpan<float> lengths, float room)
    {
        var spare = room - Gaps(lengths.Length);
        foreach (var length in lengths)
            spare -= length;
        return Math.Max(0, spare) * Fraction(Along);
    }
}
