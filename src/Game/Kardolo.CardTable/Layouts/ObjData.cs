namespace Kardolo.CardTable.Layouts;

/// <summary>How one object is placed. What was not loaded from the document is left as it is.</summary>
public sealed class ObjData
{
    /// <summary>A position or scale with an x or y this low means "leave it".</summary>
    internal const float Unset = -10;

    /// <summary>The object's place in the controller's map.</summary>
    public int index;

    /// <summary>Fractions of the viewport, or with <see cref="in3D"/> of the 3D area.</summary>
    public Vector3 position;
    public bool positionLoaded;
    public Vector3 scale;
    public bool scaleLoaded;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
    public bool rotationLoaded;
    public bool in3D;
    public Dictionary<string, float>? paramsDic;
    public bool resetAnchor;
    public bool canBeAnimated;
    public bool scaleWithResRatio;
    public float resRatioScaleMultiplier;
    public bool changeParent;
    /// <summary>The object is activated or deactivated, as <see cref="enabledValue"/> says.</summary>
    public bool setEnabled;
    public bool enabledValue;

    /// <summary>Lays a conditional sub-entry over this one. Only its placement and its parameters count.</summary>
    public void ApplyObjData(ObjData objDataToApply)
    {
        if (objDataToApply.positionLoaded)
            (position, positionLoaded) = (objDataToApply.position, true);
        if (objDataToApply.scaleLoaded)
            (scale, scaleLoaded) = (objDataToApply.scale, true);
        if (objDataToApply.rotationLoaded)
            (rotation, rotationLoaded) = (objDataToApply.rotation, true);
        if (objDataToApply.paramsDic is null)
            return;

        paramsDic ??= [];
        foreach (var (name, value) in objDataToApply.paramsDic)
            paramsDic[name] = value;
    }
}
