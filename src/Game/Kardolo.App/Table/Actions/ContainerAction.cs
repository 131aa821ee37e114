using System.Drawing;
using System.Numerics;
using Kardolo.Bridge.Cards;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.App.Table.Actions;

public enum ContainerSide
{
    Unknown,
    Left,
    Center,
    Right,
}

/// <summary>One touch on one pile, in the game's terms. A list of cards is null where there are none.</summary>
public sealed record ContainerAction
{
    public Container Container { get; init; }

    public bool IsDragging { get; init; }

    /// <summary>A preview was showing.</summary>
    public bool Preview { get; init; }

    /// <summary>In the world.</summary>
    public Vector2 Touch { get; init; }

    /// <summary>What can be touched of the pile, in the world.</summary>
    public RectangleF MeldRect { get; init; }

    public ContainerSide Side { get; init; }

    /// <summary>The card under the touch.</summary>
    public Card? CardId { get; init; }

    /// <summary>The selected or dragged cards.</summary>
    public Card[]? CardsIds { get; init; }

    /// <summary>The cards that really belong to the pile.</summary>
    public Card[]? ContainerCardsIds { get; init; }

    /// <summary>All that the pile shows, previewed cards included.</summary>
    public Card[]? ContainerPreviewCardsIds { get; init; }

    /// <summary>The cards that stick out of a meld.</summary>
    public Card[]? Ejected { get; init; }

    public override string ToString() =>
        $"{Container} [CardId:{CardId}, CardsIds:{CardsIds.ToStringValue()}, Ejected:{Ejected.ToStringValue()}, "
        + $"Preview:{Preview}, Side:{Side},\nContainerCardsIds:{ContainerCardsIds.ToStringValue()},\n"
        + $"ContainerPreviewCardsIds:{ContainerPreviewCardsIds.ToStringValue()},\nisDragging:{IsDragging}]";
}
