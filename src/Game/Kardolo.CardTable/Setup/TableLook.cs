namespace Kardolo.CardTable.Setup;

/// <summary>The pictures that lie on the table among the cards. Any that is left out is simply not drawn.</summary>
public sealed record TableLook
{
    /// <summary>The place of a pile that has no cards.</summary>
    public Sprite? Slot { get; init; }

    public Sprite? MeldSlot { get; init; }

    public Sprite? SelectionFrame { get; init; }

    public Sprite? Shadow { get; init; }

    /// <summary>How much larger than its card the shadow is drawn.</summary>
    public float ShadowScale { get; init; } = 1;

    /// <summary>
    /// The radius of a card's corners, in card widths. Within it a card hides all beneath it, and so a shadow is not
    /// drawn where its card lies on it. Without it, shadows are drawn whole.
    /// </summary>
    public float? CardCorner { get; init; }

    /// <summary>Points right.</summary>
    public Sprite? Arrow { get; init; }

    /// <summary>The ground of a number.</summary>
    public Sprite? Badge { get; init; }
}
