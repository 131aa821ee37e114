/*
 * Carries out one section of a layout. Each entry finds its object by index in the controller's
 * map, and its fractions become local values under the object's new parent; a widget gets its
 * position from its anchors instead. The object is then set there at once or sent by its animator.
 * Entries are taken in list order, and the start delay builds up in the instance, so each pass
 * needs a new one.
 */
using Kardolo.Engine.Widgets;
using static Kardolo.CardTable.Layouts.ObjData;

namespace Kardolo.CardTable.Layouts;

/// <summary>Takes a layout's named parameters on an object that is not a table item.</summary>
public interface IParamsReceiver
{
    void SetParams(IReadOnlyDictionary<string, float> parameters);
}

/// <summary>Puts the objects of one section where it says, at once or one after another through their animators.</summary>
internal sealed class LayoutPass(OrientationControllerScript controller, OrientationData section, bool tryToAnimate)
{
    /// <summary>A rotation with a z this low means "leave it", so a quarter turn clockwise is written 270.</summary>
    private const float UnsetAngle = -1;

    /// <summary>
    /// Seconds until the next animated object starts. It grows only when an object is animated, so
    /// those placed at once leave no gap in the sequence.
    /// </summary>
    private float _delay;

    public void Run()
    {
        foreach (var entry in section.objsList)
        {
            // An index beyond the map, an empty slot and a destroyed object are all passed over.
            if (controller.objMapsList.ElementAtOrDefault(entry.index)?.obj is { IsDestroyed: false } obj)
                Place(obj, entry);
        }
    }

    private static void PlaceAtOnce(SceneObject obj, Placement place, Dictionary<string, float>? parameters)
    {
        // The parent comes first, because the values set after it are local to it.
        obj.SetParent(place.Parent);
        var transform = obj.Transform;
        transform.LocalPosition = place.Position ?? transform.LocalPosition;
        transform.LocalScale = place.Scale ?? transform.LocalScale;
        transform.LocalRotation = place.Rotation ?? transform.LocalRotation;
        if (parameters is null)
            return;

        if (obj.Get<BaseItemScript>() is { } item)
            item.SetParams(parameters);
        else
            obj.Get<IParamsReceiver>()?.SetParams(parameters);
    }

    /// <summary>A widget is not seen through the camera: its fractions are those of the widget it lies in.</summary>
    private static void AnchorWidget(Widget widget, ObjData entry)
    {
        // Only x is centred, and this must precede the anchor point below, which is worked out
        // from it.
        if (entry.resetAnchor)
            (widget.AnchorMin, widget.AnchorMax) = (widget.AnchorMin with { X = 0.5f }, widget.AnchorMax with { X = 0.5f });

        // With both anchors at 0.5, 0.5 in a parent of 800 by 600, the position 0.5, 0.25 gives an
        // offset of 0, -150.
        var anchor = Vector2.Lerp(widget.AnchorMin, widget.AnchorMax, widget.Pivot);
        if (entry.position is { X: > Unset, Y: > Unset } position && widget.Parent is { } parent)
            widget.AnchoredPosition = (position.AsVector2() - anchor) * parent.Size;
    }

    private static MoveAnimationScript? FreeAnimatorOf(SceneObject obj)
    {
        var animator = obj.Get<MoveAnimationScript>();
        // A move under way is first brought to its last frame. If the animator still runs after
        // that, it is not used and the object is placed at once.
        if (animator is { IsRunning: true })
            animator.ForceStopAnimation(setLastFrameParams: true);
        return animator is { IsRunning: false } ? animator : null;
    }

    private void Place(SceneObject obj, ObjData entry)
    {
        var widget = obj.Get<Widget>();
        if (widget is not null)
            AnchorWidget(widget, entry);

        var parent = entry.changeParent ? controller.fieldParentObject : obj.Parent;
        var place = new Placement(
            parent,
            widget is null ? PositionOf(obj, entry, parent) : null,
            ScaleOf(entry),
            entry.rotation is { Z: > UnsetAngle } degrees ? Rotations.FromDegrees(degrees) : null);

        if (entry.setEnabled)
            obj.SetActive(entry.enabledValue);
        // The item is told the scale it is about to have, since the placing itself comes only
        // afterwards.
        obj.Get<BaseItemScript>()?.RunStartMethods(place.Scale ?? obj.Transform.LocalScale);

        // An object that its entry switches off is placed at once and takes no turn in the
        // sequence.
        var isDeactivated = entry is { setEnabled: true, enabledValue: false };
        if (tryToAnimate && entry.canBeAnimated && !isDeactivated && FreeAnimatorOf(obj) is { } animator)
            Animate(animator, place, entry.paramsDic);
        else
            PlaceAtOnce(obj, place, entry.paramsDic);
    }

    private Vector3? PositionOf(SceneObject obj, ObjData entry, SceneObject? parent)
    {
        if (entry.position is not { X: > Unset, Y: > Unset })
            return null;

        var world = controller.Area.GetWorldPosForObj(entry, obj);
        if (controller.showExtraDebugLogs)
            EngineLog.Info($"OrientationControllerScript: {obj.Name} goes to {world}.", controller);
        return parent?.Transform.ToLocal(world) ?? world;
    }

    /// <summary>
    /// With a ratio factor of 0.8 and a multiplier of 0.5, the scale is multiplied by (0.8 - 1) *
    /// 0.5 + 1 = 0.9. A multiplier of 0 cancels the correction.
    /// </summary>
    private Vector3? ScaleOf(ObjData entry) => entry is { scaleLoaded: true, scale: { X: > Unset, Y: > Unset } scale }
        ? scale * (entry.scaleWithResRatio ? (section.RatioFactor - 1) * entry.resRatioScaleMultiplier + 1 : 1)
        : null;

    private void Animate(MoveAnimationScript animator, Placement place, Dictionary<string, float>? parameters)
    {
        var now = animator.Transform;
        // The frame's time includes the delay: with the controller's default times, the first
        // three objects get delays of 0, 0.1 and 0.2 and frame times of 0.5, 0.6 and 0.7.
        var arrival = new KeyFrame
        {
            time = _delay + controller.ReOrientAnimMoveTime,
            targetObj = place.Parent,
            targetPos = place.Position ?? now.LocalPosition,
            scale = place.Scale ?? now.LocalScale,
            rotation = place.Rotation ?? now.LocalRotation,
            paramsDictionary = parameters,
            smoothLeft = SmoothType.SMOOTH_COSINE,
        };
        animator.animType = AnimationType.TO_DECK;
        animator.InitAnimation(
            [arrival],
            _delay,
            parentObj: animator.generalParentForThisObj is null ? controller.fieldParentObject : null,
            stayWithParentBeforeDelay: true);
        _delay += controller.ReOrientAnimDelayDiff;
    }

    /// <summary>Local values under the parent; what is null stays as it is.</summary>
    private readonly record struct Placement(SceneObject? Parent, Vector3? Position, Vector3? Scale, Quaternion? Rotation);
}
