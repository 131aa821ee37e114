namespace Kardolo.CardTable.Moves;

public enum CardMoveType
{
    STRAIGHT,

    /// <summary>Through the table's deal point.</summary>
    MIDDLE,
}

/// <summary>One card's planned move.</summary>
public struct CardMoveData(CardScript card, CardContainerScript target)
{
    public CardScript cardScript = card;
    public CardContainerScript targetContainer = target;
    public CardMoveType moveType;

    /// <summary>Seconds until the card sets off.</summary>
    public float delay;

    /// <summary>Seconds in flight; 0 or less places the card at once.</summary>
    public float time;

    /// <summary>The move may be taken back, so the card's true owner stays.</summary>
    public bool isPreview;

    /// <summary>Filled in from the card's owner when the move is made.</summary>
    public CardContainerScript? sourceContainer;

    public readonly MoveAnimationScript moveScript =>
        cardScript.GetAnimScript() ?? throw new InvalidOperationException($"{cardScript} has no animator to move it.");
}
