namespace Kardolo.CardTable.Containers;

/// <summary>Tests of whether a finger has left a box. They answer true outside it, so a box of no size is always left.</summary>
public static class TouchAreas
{
    /// <summary>The box is centred on the container, and its half-extents grow with the container's scale.</summary>
    public static bool CheckSimpleDistance(
        this CardContainerScript container, Vector3 worldPos, Vector3 distVector, bool includeZ) =>
        CheckSimpleDistance(container.Transform.Position, worldPos, distVector * container.Transform.WorldScale, includeZ);

    public static bool CheckSimpleDistance(Vector3 pos1, Vector3 pos2, Vector3 distVector, bool includeZ)
    {
        var distance = Vector3.Abs(pos2 - pos1);
        return distance.X >= distVector.X || distance.Y >= distVector.Y || (includeZ && distance.Z >= distVector.Z);
    }
}
