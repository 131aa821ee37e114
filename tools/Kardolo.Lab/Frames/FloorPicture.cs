using Kardolo.Art;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Lab.Frames;

/// <summary>
/// The least that the moving cards' table can cost: the felt and each card painted once, at the size that the table
/// draws it, and handed to the graphics card as a texture; then each card moves in every frame.
/// </summary>
internal sealed class FloorPicture(int cards) : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly List<SKImage> _images = [];
    private SKImage? _felt;
    private SKSizeI _size;
    private long _frame;

    public void Draw(SKCanvas canvas, SKSizeI size)
    {
        if (_felt is null || size != _size)
            Paint(canvas, size);

        canvas.DrawImage(_felt, 0, 0, Smooth);
        _frame++;
        for (var card = 0; card < cards; card++)
        {
            var image = _images[card % _images.Count];
            var (x, y) = Place(card, size, image);
            canvas.DrawImage(image, SKRect.Create(x, y, image.Width, image.Height), Smooth);
        }
    }

    public void Dispose()
    {
        _felt?.Dispose();
        foreach (var image in _images)
            image.Dispose();
        _images.Clear();
    }

    /// <summary>Each card goes round its own ellipse, a little further in every frame, and stays in the window.</summary>
    private (float X, float Y) Place(int card, SKSizeI size, SKImage image)
    {
        var angle = _frame * 0.02f + card * 2.4f;
        var (roomX, roomY) = (size.Width - image.Width, size.Height - image.Height);
        var (centreX, centreY) = ((card * 0.618f % 1 * 0.5f + 0.25f) * roomX, (card * 0.382f % 1 * 0.5f + 0.25f) * roomY);
        return (centreX + MathF.Cos(angle) * roomX / 4, centreY + MathF.Sin(angle) * roomY / 4);
    }

    private void Paint(SKCanvas canvas, SKSizeI size)
    {
        Dispose();
        _size = size;
        _felt = PaintOnce(canvas, size, TableArt.Felt);

        var unit = size.Height / RestlessTable.ViewHeight;
        var cardSize = new SKSizeI(
            (int)MathF.Round(TableMeasures.CardWidth * unit), (int)MathF.Round(TableMeasures.CardHeight * unit));
        var atlas = CardArt.CreateAtlas(CardArt.International);
        foreach (var name in CardArt.FrontNames.Take(cards))
            _images.Add(PaintOnce(canvas, cardSize, atlas[name]));
    }

    /// <summary>Painted in memory and then, where the canvas draws through a graphics card, handed to it once.</summary>
    private static SKImage PaintOnce(SKCanvas canvas, SKSizeI size, Sprite sprite)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        sprite.Draw(surface.Canvas, SKRect.Create(size.Width, size.Height), Color.White);
        var painted = surface.Snapshot();
        if (canvas.Context is not GRContext gpu)
            return painted;

        using (painted)
            return painted.ToTextureImage(gpu);
    }
}
