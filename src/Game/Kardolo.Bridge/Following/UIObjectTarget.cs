using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Bridge.Following;

/// <summary>Keeps the pivot of a widget over the object that a <see cref="UIObjectRef"/> follows.</summary>
public sealed class UIObjectTarget(UIObjectRef objectRef, Widget target) : Component
{
    public void UpdatePosition()
    {
        if (!objectRef.HasSource || target.Parent is not { } parent || Camera.Main is not { } camera)
            return;

        var wanted = camera.WorldToScreen(objectRef.GetWorldPos());
        var pivot = target.ToScreen(target.Size * new Vector2(target.Pivot.X, 1 - target.Pivot.Y));
        var shift = parent.ToBox(new Vector2(wanted.X, wanted.Y)) - parent.ToBox(pivot);

        // In a box y runs down, and in an anchored position up.
        target.AnchoredPosition += shift with { Y = -shift.Y };
    }

    protected override void OnEnabled()
    {
        objectRef.NeedsUpdate += UpdatePosition;
        target.Resized += UpdatePosition;
        UpdatePosition();
    }

    protected override void OnDisabled()
    {
        objectRef.NeedsUpdate -= UpdatePosition;
        target.Resized -= UpdatePosition;
    }
}
