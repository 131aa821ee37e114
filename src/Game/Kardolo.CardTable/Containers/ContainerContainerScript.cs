namespace Kardolo.CardTable.Containers;

/// <summary>
/// A base for components that lay out whole containers without being a pile themselves. Its own layout is neutral.
/// </summary>
public class ContainerContainerScript : Component
{
    public List<ContainerMovementObj> containerList = [];

    public virtual Vector3 CalcContainerLocalScale(SceneObject container) => Vector3.One;

    public virtual Vector3 CalcContainerLocalScale(int containerNr) => Vector3.One;

    public virtual Quaternion CalcContainerLocalRotation(int containerNr) => Quaternion.Identity;

    public virtual Vector3 CalcContainerGlobalScale(SceneObject container) =>
        CalcContainerLocalScale(container) * Transform.WorldScale;

    public virtual Vector3 CalcContainerGlobalScale(int containerNr) =>
        CalcContainerLocalScale(containerNr) * Transform.WorldScale;

    public virtual Quaternion CalcContainerGlobalRotation(int containerNr) => Transform.Rotation;

    public virtual Vector3 CalcContainerLocalPos(int containerNr) => Vector3.Zero;

    public virtual Vector3 CalcContainerGlobalPos(int containerNr) => Transform.ToWorld(CalcContainerLocalPos(containerNr));

    public virtual Vector3 GetBaseSize() => Vector3.One;
}

/// <summary>A container and the animator that moves it.</summary>
public readonly record struct ContainerMovementObj(CardContainerScript containerScript, MoveAnimationScript moveScript);
