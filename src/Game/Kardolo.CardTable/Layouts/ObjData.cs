namespace Kardolo.CardTable.Layouts;

/// <summary>How one object is placed. What is null was not given, and is left as it is.</summary>
public sealed class ObjData
{
    /// <summary>The object's place in the controller's map.</summary>
    public int index;

    /// <summary>Fractions of the viewport, or with <see cref="in3D"/> of the 3D area.</summary>
    public Vector3? position;
    public Vector3? scale;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3? rotation;
    public bool in3D;
    public Dictionary<string, float>? paramsDic;
    public bool resetAnchor;
    public bool canBeAnimated;
    public bool scaleWithResRatio;
    public float resRatioScaleMultiplier;
    public bool changeParent;
    public bool? enabledValue;

    /// <summary>Lays a conditional sub-entry over this one. Only its placement and its parameters count.</summary>
    public void ApplyObjData(ObjData objDataToApply)
    {
        position = objDataToApply.position ?? position;
        scale = objDataToApply.scale ?? scale;
        rotation = objDataToApply.rotation ?? rotation;
        if (objDataToApply.paramsDic is null)
            return;

        paramsDic ??= [];
        foreach (var (name, value) in objDataToApply.paramsDic)
            paramsDic[name] = value;
    }
}
