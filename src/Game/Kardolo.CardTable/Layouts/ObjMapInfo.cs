namespace Kardolo.CardTable.Layouts;

/// <summary>An object that layouts may place, under the name they know it by, and where it stood before any did.</summary>
public sealed record ObjMapInfo(SceneObject? obj, string name = "")
{
    /// <summary>Left empty, it becomes the object's own name.</summary>
    public string name { get; set; } = name;

    public Vector3 startPosition { get; set; }

    public Vector3 startScale { get; set; }

    /// <summary>Degrees about z.</summary>
    public float startRotation { get; set; }

    internal void RecordStart()
    {
        if (!obj.Exists())
            return;

        startPosition = obj.Transform.LocalPosition;
        startScale = obj.Transform.LocalScale;
        startRotation = obj.Transform.LocalRotation.ToDegrees().Z;
    }

    internal void ReturnToStart()
    {
        if (!obj.Exists())
            return;

        obj.Transform.LocalPosition = startPosition;
        obj.Transform.LocalScale = startScale;
        obj.Transform.LocalRotation = Rotations.AboutZ(startRotation);
    }
}
