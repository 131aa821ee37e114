namespace Kardolo.CardTable.Touch;

/// <summary>The phase of the one touch the table follows. <see cref="START"/> and <see cref="END"/> last one frame.</summary>
public enum TouchState
{
    NONE,
    START,
    MIDDLE,
    END,
}
