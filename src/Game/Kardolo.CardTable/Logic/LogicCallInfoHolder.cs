namespace Kardolo.CardTable.Logic;

/// <summary>The touch and the table at the moment of a question. Its lists are fresh, so the game may keep them.</summary>
public struct LogicCallInfoHolder
{
    /// <summary>The card under the finger, or -1.</summary>
    public int cardHitIndex;

    /// <summary>The container whose own collider is under the finger, or -1.</summary>
    public int containerHitIndex;

    /// <summary>Dragged cards first, in the order in which they were picked up.</summary>
    public List<int> selectedCards;

    public List<int> selectedContainers;
    public List<int> draggedCards;
    public bool touchStart;
    public bool isPreview;
    public Vector3 touchedContainerWorldPos;
    public Vector3 touchWorldPos;
    public HorizontalTouchPosType touchHorizontalPos;
    public VerticalTouchPosType touchVerticalPos;
    public CardGameState cardGameState;
}

public enum HorizontalTouchPosType
{
    LEFT,
    MIDDLE,
    RIGHT,
}

public enum VerticalTouchPosType
{
    TOP,
    MIDDLE,
    BOTTOM,
}
