using System.Numerics;
using Kardolo.Art.Cards;
using Kardolo.Art.Drawing;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Art;

/// <summary>The table, and the marks that lie on it among the cards.</summary>
public static class TableArt
{
    /// <summary>How much larger than its card <see cref="Shadow"/> is to be drawn, to leave room for its blur.</summary>
    public const float ShadowScale = 1.2f;

    /// <summary>The radius of a card's corners, in card widths. Within it, a card hides all that lies beneath.</summary>
    public const float CardCorner = CardStyle.Corner / CardStyle.Width;

    private const float FeltSize = 100;
    private const int GrainPixels = 192;

    private static readonly SKRect SlotBounds = SKRect.Inflate(CardStyle.Bounds, -1.5f, -1.5f);

    /// <summary>Made to be stretched over a window of any shape.</summary>
    public static Sprite Felt { get; } = new VectorSprite("felt", new Vector2(FeltSize), PaintFelt) { IsSoft = true };

    /// <summary>The place of a pile that has no cards.</summary>
    public static Sprite Slot { get; } = CardArt.Card("slot", pen =>
    {
        pen.Box(SKColors.Black.Faded(0.16f), SlotBounds, CardStyle.Corner);
        pen.Frame(Ink.Paper.Faded(0.22f), 1.6f, SlotBounds, CardStyle.Corner);
    });

    /// <summary>Where the next meld goes.</summary>
    public static Sprite NewMeldSlot { get; } = CardArt.Card("new-meld-slot", pen =>
    {
        PaintOpenSlot(pen);
        PaintPlus(pen);
    });

    /// <summary><see cref="NewMeldSlot"/> in two parts, for a table on which the plus glides from slot to slot.</summary>
    public static Sprite OpenSlot { get; } = CardArt.Card("open-slot", PaintOpenSlot);

    public static Sprite Plus { get; } = CardArt.Card("plus", PaintPlus);

    /// <summary>The edges of many cards, seen beneath the few real ones of a thick pile. Drawn as large as a shadow.</summary>
    public static Sprite ThickPile { get; } = Picture.Centred(
        "thick-pile", CardStyle.Width * ShadowScale, CardStyle.Height * ShadowScale, PaintThickPile);

    /// <summary>Lies on a selected card, at the card's size.</summary>
    public static Sprite SelectionFrame { get; } = CardArt.Card("selection-frame", pen =>
    {
        pen.Box(Ink.Gold.Faded(0.13f), CardStyle.Bounds, CardStyle.Corner);
        pen.Frame(Ink.Gold, 3.6f, SKRect.Inflate(CardStyle.Bounds, -1.8f, -1.8f), CardStyle.Corner - 1.8f);
    });

    public static Sprite Shadow { get; } = Picture.Centred(
        "shadow",
        CardStyle.Width * ShadowScale,
        CardStyle.Height * ShadowScale,
        pen => pen.Box(SKColors.Black.Faded(0.42f), CardStyle.Bounds, CardStyle.Corner, blur: 3.6f),
        isSoft: true);

    /// <summary>Points right.</summary>
    public static Sprite Arrow { get; } = Picture.Centred("arrow", 100, 100, pen =>
    {
        pen.Dot(Ink.Gold, 0, 0, 49);
        pen.Line(Ink.Black, 10, "M-8 -22L14 0L-8 22");
    });

    /// <summary>The ground of a number on a card or pile.</summary>
    public static Sprite Badge { get; } = Picture.Centred("badge", 100, 100, pen =>
    {
        pen.Dot(Ink.Gold, 0, 0, 49);
        pen.Dot(Ink.Green.Darker(0.72f), 0, 0, 44);
    });

    private static void PaintOpenSlot(Pen pen)
    {
        pen.Box(Ink.Gold.Faded(0.1f), SlotBounds, CardStyle.Corner);
        pen.Frame(Ink.Gold, 2.6f, SlotBounds, CardStyle.Corner, dash: 7.9f);
    }

    private static void PaintPlus(Pen pen) => pen.Line(Ink.Gold, 4.5f, "M-15 0H15M0 -15V15");

    private static void PaintThickPile(Pen pen)
    {
        pen.Box(SKColors.Black.Faded(0.4f), CardStyle.Bounds, CardStyle.Corner, blur: 3);
        for (var layer = 0; layer < 3; layer++)
        {
            using var lifted = pen.At(-0.6f * layer, -1.7f * layer);
            pen.Box(Ink.Paper, CardStyle.Bounds, CardStyle.Corner);
            pen.Frame(Ink.Black.Faded(0.3f), 0.6f, CardStyle.Bounds, CardStyle.Corner);
        }
    }

    private static void PaintFelt(SKCanvas canvas)
    {
        var lamp = new SKPoint(FeltSize * 0.5f, FeltSize * 0.46f);
        using var light = SKShader.CreateRadialGradient(lamp, FeltSize * 0.74f,
            [new SKColor(0xFF1F6B52), new SKColor(0xFF1A5C47), new SKColor(0xFF0C3328)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = light };
        canvas.DrawRect(0, 0, FeltSize, FeltSize, paint);

        // The grain is one pixel fine however far the felt is stretched.
        using var tile = CreateGrain();
        using var grain = tile.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, canvas.TotalMatrix.Invert());
        paint.Shader = grain;
        canvas.DrawRect(0, 0, FeltSize, FeltSize, paint);
    }

    private static SKBitmap CreateGrain()
    {
        var random = new Random(1);
        var pixels = new SKColor[GrainPixels * GrainPixels];
        foreach (ref var pixel in pixels.AsSpan())
        {
            var (color, strength) = random.Next(2) == 0 ? (SKColors.Black, 12) : (SKColors.White, 5);
            pixel = color.WithAlpha((byte)random.Next(strength));
        }

        return new SKBitmap(GrainPixels, GrainPixels) { Pixels = pixels };
    }
}
