/*
 * Draws a fan of rays that turns and fades in behind a disc in the accent colour. Enabling the
 * widget starts a tween that moves _unfolded from 0 to 1, and Draw takes both the angle and the
 * opacity of the rays from that one value. The rays are a shared sprite, painted in a 2 by 2 box
 * and scaled to the widget's width.
 */
using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using SkiaSharp;

namespace Kardolo.UI.Summaries;

/// <summary>Rays of light that unfold from behind a winner and come to rest. They reach far beyond the widget's box.</summary>
public sealed class Sunburst : Widget
{
    private const int RayCount = 18;
    private const float Reach = 1.05f;
    private const float UnfoldSeconds = 2;
    private const float TurnDegrees = 50;
    private const float RingWidth = 3;

    private static readonly Sprite Rays = new VectorSprite("sunburst", new Vector2(2), PaintRays);

    private float _unfolded;

    /// <summary>
    /// Fast at first, then slowing: halfway through the time the value is already 1 - 0.5³ = 0.875.
    /// </summary>
    protected override void OnEnabled() =>
        StartRoutine(Tween.Over(UnfoldSeconds, progress => Screen.Change(ref _unfolded, 1 - MathF.Pow(1 - progress, 3))));

    protected override void Draw(SKCanvas canvas)
    {
        var reach = Size.X * Reach;
        canvas.Save();
        canvas.Translate(Box.MidX, Box.MidY);
        canvas.RotateDegrees(TurnDegrees * _unfolded);
        Rays.Draw(canvas, new SKRect(-reach, -reach, reach, reach), Theme.Accent.WithAlpha(_unfolded));
        canvas.DrawCircle(0, 0, Size.X / 2 + RingWidth, Paints.Fill(Theme.Accent));
        canvas.Restore();
    }

    private static void PaintRays(SKCanvas canvas)
    {
        using var fade = SKShader.CreateRadialGradient(
            new SKPoint(1, 1), 1, [SKColors.White.WithAlpha(190), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, IsAntialias = true };
        // Rays start 20 degrees apart and are 10 degrees wide, so the gaps equal the rays.
        for (var ray = 0; ray < RayCount; ray++)
            canvas.DrawArc(new SKRect(0, 0, 2, 2), ray * 360f / RayCount, 180f / RayCount, useCenter: true, paint);
    }
}
