namespace Kardolo.CardTable.Animation;

public enum AnimationType
{
    /// <summary>Not animating.</summary>
    NONE,

    /// <summary>Travelling to a container.</summary>
    TO_DECK,

    /// <summary>Moving within its container, or an effect in place.</summary>
    IN_DECK,

    OTHER,
}
