namespace Kardolo.CardTable.Layouts;

/// <summary>Gives an object a fixed world rotation when the scene starts, however its parents are turned.</summary>
public sealed class ApplyTotalParamsScript : Component
{
    /// <summary>With none, the component's own object.</summary>
    public SceneObject? targetObject;
    public bool applyRotation;
    public Quaternion newRotation;

    protected override void OnStart()
    {
        if (applyRotation)
            (targetObject ?? SceneObject).Transform.Rotation = newRotation;
    }
}
