/*
 * Switches the current view either at once or with a routine that moves the old and the next view
 * together by one frame width. Open picks the way; Slide drives the tween and settles the state in
 * its finally block. Both ways check _isAnimating, which stays set from the start of a slide until
 * that block has run.
 */
using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>A view switcher whose views push each other out sideways. Requests that come during a slide are dropped.</summary>
public sealed class UINavigationSlideContent(params ViewRef[] viewRefs) : UINavigationContent(viewRefs)
{
    private bool _isAnimating;

    /// <summary>The way in which the views move.</summary>
    public enum Transition
    {
        None,
        Left,
        Right,
    }

    public float AnimationDuration { get; init; } = 0.5f;

    /// <summary>
    /// Without a current view, with a target that has no view here, or with the view already shown,
    /// there is nothing to slide, so the last branch switches at once.
    /// </summary>
    public void Open(NavigationRef navigationRef, Transition transition, object? data)
    {
        if (!IsActiveAndEnabled || transition == Transition.None)
            OpenWithoutAnimation(navigationRef, data);
        else if (transition is not (Transition.Left or Transition.Right))
            this.LogWarning($"Not supported type {transition}");
        else if (Current is { } old && GetViewRef(navigationRef) is { } next && next != old)
            StartRoutine(Slide(old, next, toLeft: transition == Transition.Left, data));
        else
            OpenWithoutAnimation(navigationRef, data);
    }

    public void OpenWithoutAnimation(NavigationRef navigationRef, object? data)
    {
        if (_isAnimating)
            return;

        GetViewRef(navigationRef)?.View.Transform.LocalPosition = Vector3.Zero;
        SetViewActive(navigationRef, data);
    }

    private IEnumerable<Wait> Slide(ViewRef old, ViewRef next, bool toLeft, object? data)
    {
        // Leaves before the try, so that a dropped request does not run the finally block and end
        // the slide in progress.
        if (_isAnimating)
            yield break;

        var frame = SceneObject.Require<Widget>();
        var (clipped, way) = (frame.Clips, new Vector3(toLeft ? -frame.Size.X : frame.Size.X, 0, 0));
        try
        {
            (_isAnimating, frame.Clips) = (true, true);
            next.Data = data;
            next.View.IsVisible = true;
            yield return Wait.For(Tween.Smooth(AnimationDuration, Shift, Wait.EndOfFrame));
        }
        finally
        {
            // Also when the content is hidden half way, so that it comes back at rest and able to slide.
            Current = next;
            old.View.Transform.LocalPosition = next.View.Transform.LocalPosition = Vector3.Zero;
            (_isAnimating, frame.Clips) = (false, clipped);
        }

        void Shift(float progress)
        {
            // With a width of 800 and toLeft, way.X is -800: at progress 0.25 the old view is at
            // -200 and the next at 600, still one width apart.
            old.View.Transform.LocalPosition = way * progress;
            next.View.Transform.LocalPosition = way * (progress - 1);
        }
    }
}
