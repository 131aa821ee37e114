namespace Kardolo.CardTable.Setup;

/// <summary>The size of a card and the depths that the table's builders agree on. A smaller depth is nearer.</summary>
public static class TableMeasures
{
    public const float CardWidth = 1;
    public const float CardHeight = 1.35f;

    /// <summary>
    /// Cards fly here, so a pile and all its cards must lie behind it. A full meld field reaches 4 in front of its origin.
    /// </summary>
    public const float FlightDepth = -10;

    public const float DragDepth = -12;

    /// <summary>Where to put the camera for it to see all of the table.</summary>
    public const float CameraDepth = -20;

    /// <summary>The height of a card in flight or in a drag, which gives it a shadow.</summary>
    public const float LiftHeight = 0.12f;

    public static Vector2 CardSize => new(CardWidth, CardHeight);
}
