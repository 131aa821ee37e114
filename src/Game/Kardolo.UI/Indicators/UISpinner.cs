/*
 * Draws a ring with a brighter arc and keeps it turning. Enabling starts Rotate, which runs one
 * RotateBy after another, each a full turn spread over the duration. Disabling stops the routines
 * where they are, so the next enabling goes on from the angle reached.
 */
using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using SkiaSharp;

namespace Kardolo.UI.Indicators;

/// <summary>Turns its object clockwise while it is enabled, once in so many seconds, to say that something is awaited.</summary>
public sealed class UISpinner(float duration = 1) : Component
{
    private static readonly VectorSprite Ring = new("spinner", new Vector2(48), canvas =>
    {
        // The stroke is 4 wide and reaches 2 beyond the circle, to 2 and 46, which stays inside
        // the sprite's 48.
        var circle = new SKRect(4, 4, 44, 44);
        canvas.DrawOval(circle, Paints.Stroke(Color.White.WithAlpha(0.2f), 4));
        canvas.DrawArc(circle, startAngle: 0, sweepAngle: 100, useCenter: false, Paints.Stroke(Color.White, 4));
    });

    /// <summary>A ring in the accent colour that carries a spinner.</summary>
    public static Image Create(float size = 5 * Theme.Unit) =>
        Ui.Icon(Ring, Theme.Accent).Named("Spinner").Sized(size).Carrying(new UISpinner());

    public static IEnumerable<Wait> RotateBy(float duration, float angle, Transform transform)
    {
        // Each step is reckoned from this one reading, so rounding does not add up over the
        // frames. From 90 by -360, half way gives -90, and the end gives -270, which is 90 again.
        var start = transform.LocalRotation.ToDegrees();
        yield return Wait.For(Tween.Over(duration, progress =>
            transform.LocalRotation = Rotations.FromDegrees(start with { Z = (start.Z + angle * progress) % 360 })));
    }

    public IEnumerable<Wait> Rotate()
    {
        while (SceneObject.IsActiveInHierarchy)
            yield return Wait.For(RotateBy(duration, -360, Transform));
    }

    protected override void OnEnabled() => StartRoutine(Rotate());

    protected override void OnDisabled() => StopAllRoutines();
}
