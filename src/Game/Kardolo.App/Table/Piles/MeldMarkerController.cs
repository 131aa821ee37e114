using System.Numerics;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.App.Table.Piles;

/// <summary>The mark on the slot where the next new meld goes: the only empty meld that shows and can be dropped on.</summary>
public sealed class MeldMarkerController(IReadOnlyList<RummyMeldControllerScript> melds) : Component
{
    /// <summary>In the meld's units a second.</summary>
    public float speed = 8;

    /// <summary>The marker's size, as a share of its meld's.</summary>
    public float sizeMultiplier = 0.5f;

    /// <summary>Where in its meld the marker comes to rest.</summary>
    public Vector3 restingPlace;

    /// <summary>With a container that is no meld, as when all are taken, no slot shows and neither does the marker.</summary>
    public void SetAtMeld(Container meld, bool animated)
    {
        var marked = meld.IsMeld() ? melds[meld.MeldToIndex()] : null;
        foreach (var view in melds)
            view.SetBaseObjVisible(view == marked);

        SceneObject.SetActive(marked is not null);
        if (marked is null)
            return;

        SceneObject.SetParent(marked.SceneObject);
        Transform.LocalScale = new Vector3(sizeMultiplier);
        Transform.LocalPosition = animated ? Transform.LocalPosition with { Z = restingPlace.Z } : restingPlace;
    }

    protected override void OnUpdate()
    {
        var distance = Vector3.Distance(Transform.LocalPosition, restingPlace);
        var step = speed * Clock.DeltaTime;
        Transform.LocalPosition = step >= distance
            ? restingPlace
            : Vector3.Lerp(Transform.LocalPosition, restingPlace, step / distance);
    }
}
