using Kardolo.CardTable.Control;
using Kardolo.CardTable.Layouts;
using Kardolo.CardTable.Piles;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>What differs between the demo's two scenes: the camera, the furniture, and which way is up.</summary>
internal abstract class Room
{
    public abstract bool Is3D { get; }

    public abstract Camera Camera { get; }

    /// <summary>The object under which the piles lie in its own x and y.</summary>
    public abstract SceneObject Surface { get; }

    public abstract void SetUp(OrientationControllerScript layout);

    /// <summary>Makes the furniture fit the window.</summary>
    public abstract void Fit(LayoutArea area);

    /// <summary>Changes those of the table's usual values that depend on the view.</summary>
    public virtual void Adapt(CardGraphicsControllerScript table, HandControllerScript ownHand) { }
}
