/*
 * Tests what the engine draws, pixel by pixel, and how much work that takes. The tests put sprites
 * before one camera in a small headless window, step the host and read the picture back, mostly
 * through Capture or ColorAt. The world's picture is kept from frame to frame and changed in
 * parts, so some tests compare it with one painted whole, which a new background colour brings
 * about. Others count paintings, submissions or frames to show that work is reused.
 */
using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Typography;
using SkiaSharp;

namespace Kardolo.Engine.Tests.Graphics;

public sealed class DrawingTests : EngineTest
{
    private readonly Camera _camera;
    /// <summary>
    /// Counts the paintings of all sprites made by Plain together; xunit creates a new instance for
    /// each test, so it starts at zero.
    /// </summary>
    private int _paintings;

    public DrawingTests()
    {
        Host.Metrics = new ScreenMetrics(320, 200);
        // Stands at z = -10 and looks towards greater z, so of two sprites the one with the
        // smaller z is the nearer.
        _camera = new SceneObject("camera") { Transform = { Position = new(0, 0, -10) } }.Add(new Camera());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearer_sprite_covers_the_farther_and_at_one_depth_the_later_covers_the_earlier(bool isOrthographic)
    {
        _camera.IsOrthographic = isOrthographic;
        var red = Show(Plain(SKColors.Red));
        Show(Plain(SKColors.Blue));
        Assert.Equal(SKColors.Blue, ColorAt(Vector3.Zero));

        // Red was added first and so lay beneath; one unit nearer must outweigh the order of
        // adding.
        red.Transform.Position = new(0, 0, -1);
        Assert.Equal(SKColors.Red, ColorAt(Vector3.Zero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_is_drawn_the_right_way_up_where_the_camera_says_it_is(bool isOrthographic)
    {
        _camera.IsOrthographic = isOrthographic;
        // Only the top left quarter of the 2 by 2 drawing is red, so a picture that is flipped or
        // mirrored would show red in the wrong place.
        var view = Show(new VectorSprite("top left", new Vector2(2), canvas =>
        {
            canvas.ClipRect(SKRect.Create(1, 1));
            canvas.Clear(SKColors.Red);
        }));
        view.Transform.Position = new(3, 1, 0);
        view.Transform.Rotation = Rotations.FromDegrees(0, 25, 40);

        // The view reaches from -1 to 1 with y running up, so (-0.5, 0.5) is the middle of its top
        // left quarter.
        Assert.Equal(SKColors.Red, ColorAt(view.Transform.ToWorld(new(-0.5f, 0.5f, 0))));
        Assert.Equal(SKColors.Black, ColorAt(view.Transform.ToWorld(new(0.5f, 0.5f, 0))));
        Assert.Equal(SKColors.Black, ColorAt(view.Transform.ToWorld(new(-0.5f, -0.5f, 0))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_shows_each_change_where_it_is_and_leaves_nothing_behind(bool isDeep)
    {
        // With the clear layers a small change is painted into the kept picture, while without
        // them drawing all again may cost less; both ways must give the same colours.
        if (isDeep)
            AddClearLayers();
        var red = Show(Plain(SKColors.Red));
        var blue = Show(Plain(SKColors.Blue));
        // Blue now spans x from 0 to 2 and red from -1 to 1, so 0.5 lies in both and 1.5 in blue
        // alone.
        blue.Transform.Position = new(1, 0, 0);
        Assert.Equal(SKColors.Blue, ColorAt(new(0.5f, 0, 0)));

        blue.Transform.Position = new(4, 0, 0);
        // Where blue lay over red, red has to come back, and where it lay alone, the background.
        Assert.Equal(SKColors.Red, ColorAt(new(0.5f, 0, 0)));
        Assert.Equal(SKColors.Black, ColorAt(new(1.5f, 0, 0)));

        red.Sprite = Plain(SKColors.Lime);
        Assert.Equal(SKColors.Lime, ColorAt(Vector3.Zero));

        blue.SceneObject.Destroy();
        Assert.Equal(SKColors.Black, ColorAt(new(4, 0, 0)));

        _camera.Background = Color.White;
        Assert.Equal(SKColors.White, ColorAt(new(4, 0, 0)));
    }

    [Theory]
    [InlineData(new[] { 3, 2, 1, 0 }, false)]
    [InlineData(new[] { 1, 3, 0, 2 }, false)]
    [InlineData(new[] { 0, 2, 1, 3 }, false)]
    [InlineData(new[] { 3, 2, 1, 0 }, true)]
    [InlineData(new[] { 1, 3, 0, 2 }, true)]
    public void Cards_that_change_places_in_depth_alone_show_as_a_picture_drawn_whole_would(int[] depths, bool isDeep)
    {
        _camera.IsOrthographic = true;
        if (isDeep)
            AddClearLayers();
        SKColor[] colors = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        var cards = colors.Select((color, index) => Show(Plain(color)).Transform).ToArray();
        // The cards are 2 wide and only 0.7 apart, so they overlap and their order in depth can be
        // seen.
        for (var index = 0; index < cards.Length; index++)
            cards[index].Position = new(index * 0.7f - 1, index * 0.3f, index);
        Show(Plain(SKColors.White)).Transform.Position = new(6, 0, 0);
        // Takes a picture with the cards at depths 0 to 3, so that the next one is a change to it.
        Capture().Dispose();

        // Only z changes, and under an orthographic camera each card stays on the same pixels, so
        // nothing but the covering differs.
        for (var index = 0; index < cards.Length; index++)
            cards[index].Position = cards[index].Position with { Z = depths[index] };
        using var kept = Capture();

        // Turning the background white and back to black has everything painted anew, which gives
        // the picture to compare with.
        _camera.Background = Color.White;
        Capture().Dispose();
        _camera.Background = Color.Black;
        using var whole = Capture();
        Assert.Equal(whole.Pixels, kept.Pixels);
        var nearest = Array.IndexOf(depths, depths.Min());
        // No card lies over the nearest one, so its centre must show its own colour; z does not
        // matter to where an orthographic camera sees the point.
        Assert.Equal(colors[nearest], ColorAt(cards[nearest].Position with { Z = 0 }));
    }

    [Fact]
    public void A_label_that_is_shortened_leaves_none_of_its_old_text()
    {
        var label = new SceneObject("label").Add(new WorldLabel { Text = "WWWWWWWW", FontSize = 1 });
        var ink = Inked(Capture());

        label.Text = "i";
        // Draws the short text in between, so that the long one has to be drawn anew and must give
        // the same ink as at first.
        Capture();
        label.Text = "WWWWWWWW";
        Assert.Equal(ink, Inked(Capture()));

        label.Text = "i";
        // At least one pixel, since the label must not vanish, and at most a quarter of the ink of
        // eight wide letters, which remains of the old text would exceed.
        Assert.InRange(Inked(Capture()), 1, ink / 4);
    }

    [Fact]
    public void Tint_and_alpha_multiply_the_sprites_colours()
    {
        // Yellow is (1, 1, 0), so this tint leaves only green, and an alpha of 0.5 over black
        // halves it to about 127.
        Show(Plain(SKColors.Yellow)).Tint = new Color(0, 1, 1, 0.5f);

        var color = ColorAt(Vector3.Zero);

        Assert.Equal((0, 0), (color.Red, color.Blue));
        Assert.InRange(color.Green, 126, 129);
    }

    [Fact]
    public void A_sprite_is_painted_again_for_a_new_size_but_not_for_moving_or_turning_over()
    {
        var card = Show(Plain(SKColors.Red)).Transform;
        // The width goes from 1 through 0 to -1, so the card narrows, turns over and widens again
        // while it moves, and never needs more detail than at first.
        for (var step = 4; step >= -4; step--)
        {
            card.LocalScale = new(step / 4f, 1, 1);
            card.Position = new(step * 0.3f, 0, 0);
            ColorAt(Vector3.Zero);
        }

        Assert.Equal(1, _paintings);

        // Growing to twice the size in thirty steps must bring new paintings, but no more than
        // five beyond the first, not one at each step.
        for (var step = 1; step <= 30; step++)
        {
            card.LocalScale = new(1 + step / 30f);
            ColorAt(Vector3.Zero);
        }

        Assert.InRange(_paintings, 2, 6);
    }

    [Fact]
    public void A_sprite_gone_from_the_screen_for_some_seconds_is_painted_again_and_one_still_on_it_is_not()
    {
        var staying = Show(Plain(SKColors.Red));
        var leaving = Show(Plain(SKColors.Blue));
        var sprite = leaving.Sprite;
        Capture().Dispose();

        leaving.Sprite = null;
        // The new background has the world drawn whole without blue. Its painting outlives so
        // short an absence, so the count is still 2 once it returns.
        _camera.Background = Color.White;
        Capture().Dispose();
        leaving.Sprite = sprite;
        Capture().Dispose();
        Assert.Equal(2, _paintings);

        leaving.Sprite = null;
        _camera.Background = Color.Black;
        Capture().Dispose();
        // Six seconds out of sight are enough for blue's painting to be given up.
        Host.RunFor(6);
        leaving.Sprite = sprite;
        // Moving red has it drawn again too; had its painting been given up as well, the count
        // would be 4.
        staying.Transform.Position = new Vector3(0.5f, 0, 0);
        Capture().Dispose();
        Assert.Equal(3, _paintings);
    }

    [Fact]
    public void A_sprite_of_an_overlay_that_has_closed_is_painted_again_after_some_seconds_and_one_still_open_is_not()
    {
        Show(Plain(SKColors.Red));
        var staying = new SpriteOverlay(Plain(SKColors.Lime));
        var closing = new SpriteOverlay(Plain(SKColors.Blue));
        Overlays.Add(staying);
        Overlays.Add(closing);
        Capture().Dispose();

        // The world stays as it is, so that its picture is never painted whole again.
        Overlays.Remove(closing);
        Capture().Dispose();
        Host.RunFor(6);
        Overlays.Add(closing);
        Capture().Dispose();
        // Three sprites were painted for the first picture, and one again for the overlay that
        // came back.
        Assert.Equal(4, _paintings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.2f)]
    public void A_soft_sprite_leaves_out_the_inside_of_what_is_covered_and_draws_every_other_pixel_as_before(float corner)
    {
        // The gradient gives neighbouring pixels different shades, so a part drawn at a wrong
        // place or scale would show as changed.
        var glow = new VectorSprite("glow", Vector2.One, canvas =>
        {
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(0.4f, 0.6f), 0.7f, [SKColors.White, SKColors.Red], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, 1, 1, paint);
        })
        { IsSoft = true };
        var view = Show(glow);
        (view.Size, view.Tint) = (new Vector2(6), new Color(0.5f, 0.8f, 1, 0.6f));
        view.Transform.Position = new Vector3(0.37f, 0.21f, 0);
        using var whole = Capture();

        // Measured from the view's centre with y running down, and wholly inside the 6 by 6 view.
        // A corner of 0.2 makes a radius of 0.72, a fifth of the width of 3.6.
        var part = SKRect.Create(-1.5f, -2.1f, 3.6f, 3);
        view.Covered = new Cover(part, corner * part.Width);
        // Nothing is drawn on top of the covered part here, so what the sprite leaves out shows up
        // as changed pixels.
        using var holed = Capture();

        // Some 90 by 70 pixels, with a y that runs down.
        var topLeft = _camera.WorldToScreen(view.Transform.ToWorld(new Vector3(part.Left, -part.Top, 0)));
        var bottomRight = _camera.WorldToScreen(view.Transform.ToWorld(new Vector3(part.Right, -part.Bottom, 0)));
        // WorldToScreen counts y up from the bottom and the picture down from the top, hence the
        // subtraction from the height. The radius is the same share of the width as above, now in
        // pixels.
        using var covered = new SKRoundRect(
            new SKRect(topLeft.X, holed.Height - topLeft.Y, bottomRight.X, holed.Height - bottomRight.Y),
            corner * (bottomRight.X - topLeft.X));
        var changed = (
            from x in Enumerable.Range(0, holed.Width)
            from y in Enumerable.Range(0, holed.Height)
            where holed.GetPixel(x, y) != whole.GetPixel(x, y)
            select SKRect.Create(x, y, 1, 1)).ToList();
        // Without this check, a cover that has no effect would pass.
        Assert.NotEmpty(changed);
        // The whole square of a changed pixel has to lie within the rounded cover, so one that is
        // only cut by its edge must stay as it was.
        Assert.All(changed, pixel => Assert.True(covered.Contains(pixel), $"{pixel} is not covered"));

        // Along its sides, it is left out nearly to the edge, however round its corners.
        var middle = covered.Rect.MidY;
        // Looks along the one row of pixels that holds the cover's middle; a changed pixel less
        // than 5 pixels in from the left side is enough.
        Assert.Contains(changed, pixel => pixel.MidY == MathF.Floor(middle) + 0.5f && pixel.Left < covered.Rect.Left + 5);
    }

    [Fact]
    public void A_soft_sprite_drawn_round_what_covers_it_keeps_every_inked_pixel_to_the_edges_of_its_ink()
    {
        // A pale field with a clear border, and a square of its own colour in each corner of the field; its middle is covered.
        SKColor[] corners = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        var patches = new VectorSprite("patches", Vector2.One, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(40) };
            canvas.DrawRect(0.1f, 0.1f, 0.8f, 0.8f, paint);
            // The remainder picks the column and the whole division the row: corner 3 starts at
            // (0.7, 0.7) and ends at 0.9, the edge of the field.
            for (var corner = 0; corner < corners.Length; corner++)
            {
                paint.Color = corners[corner];
                canvas.DrawRect(0.1f + corner % 2 * 0.6f, 0.1f + corner / 2 * 0.6f, 0.2f, 0.2f, paint);
            }
        })
        { IsSoft = true };
        var view = Show(patches);
        view.Transform.Position = new Vector3(0.31f, -0.17f, 0);
        // The cover reaches 0.4 from the centre each way, just to the inner corners of the four
        // squares, so none of their ink may be left out.
        view.Covered = new Cover(SKRect.Create(-0.4f, -0.4f, 0.8f, 0.8f));

        // Seen from the front, the sprite's drawing runs right and down from its top left, at (-1, 1) of a view of size 2.
        for (var corner = 0; corner < corners.Length; corner++)
        {
            // Takes a point near the outer corner of each square, 0.15 or 0.85 along each side.
            // For corner 0 that is (-0.7, 0.7) in the view.
            var inSprite = new Vector2(0.15f + corner % 2 * 0.7f, 0.15f + corner / 2 * 0.7f);
            var inView = new Vector3(inSprite.X * 2 - 1, 1 - inSprite.Y * 2, 0);
            Assert.Equal(corners[corner], ColorAt(view.Transform.ToWorld(inView)));
        }

        // This point is (0.075, 0.075) in the drawing, inside the clear border that ends at 0.1,
        // so the background must show.
        Assert.Equal(SKColors.Black, ColorAt(view.Transform.ToWorld(new Vector3(-0.85f, 0.85f, 0))));
    }

    [Fact]
    public void An_opaque_soft_sprite_replaces_what_lies_beneath_with_the_pixels_that_blending_it_over_would_give()
    {
        // Stripes with gaps as wide as themselves lie behind all else, so that whatever shows
        // through the sprite in front changes colour.
        var stripes = new VectorSprite("stripes", Vector2.One, canvas =>
        {
            canvas.Clear(SKColors.Red);
            using var paint = new SKPaint { Color = SKColors.Yellow };
            for (var stripe = 0; stripe < 10; stripe++)
                canvas.DrawRect(stripe * 0.1f, 0, 0.05f, 1, paint);
        });
        var backdrop = Show(stripes);
        (backdrop.Size, backdrop.Transform.Position) = (new Vector2(40), new Vector3(0, 0, 20));

        // A field of many shades, and the same field with a corner that is not quite opaque, which is blended over.
        static void Field(SKCanvas canvas)
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(1, 0.7f), [SKColors.Navy, SKColors.Teal, SKColors.Olive], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, 1, 1, paint);
        }

        var felt = new VectorSprite("felt", Vector2.One, Field) { IsSoft = true };
        var worn = new VectorSprite("frayed felt", Vector2.One, canvas =>
        {
            Field(canvas);
            // Src puts the half clear colour in place of the opaque one; ordinary blending would
            // leave the corner opaque, and both sprites would then be drawn in the same way.
            using var paint = new SKPaint { Color = SKColors.Navy.WithAlpha(128), BlendMode = SKBlendMode.Src };
            canvas.DrawRect(0, 0, 0.05f, 0.05f, paint);
        })
        { IsSoft = true };
        var view = Show(felt);
        (view.Size, view.Tint) = (new Vector2(5, 3), new Color(0.9f, 0.7f, 1));
        view.Transform.Position = new Vector3(0.33f, -0.18f, 0);
        // A slanted edge crosses the pixel grid at many different points, which puts the choice of
        // edge pixels to the test.
        view.Transform.Rotation = Rotations.AboutZ(28);
        using var replaced = Capture();
        view.Sprite = worn;
        using var blended = Capture();

        // They differ in the frayed corner, which lets the stripes show through, and nowhere else but where the edge
        // passes within a twentieth of a pixel of a pixel's middle, which rounding may then take for inside or outside.
        var outline = new[] { (-2.5f, 1.5f), (2.5f, 1.5f), (2.5f, -1.5f), (-2.5f, -1.5f) }.Select(corner =>
        {
            var point = _camera.WorldToScreen(view.Transform.ToWorld(new Vector3(corner.Item1, corner.Item2, 0)));
            return new Vector2(point.X, replaced.Height - point.Y);
        }).ToArray();
        var differing = (
            from x in Enumerable.Range(0, replaced.Width)
            from y in Enumerable.Range(0, replaced.Height)
            where replaced.GetPixel(x, y) != blended.GetPixel(x, y)
            select new Vector2(x + 0.5f, y + 0.5f)).ToList();
        // The frayed corner measures 0.25 by 0.15 units, a diagonal of about 0.29. One and a half
        // times a twentieth of the width allows 0.375, here turned into pixels.
        var frayed = Vector2.Distance(outline[1], outline[0]) * 0.05f * 1.5f;
        // The corner has to differ, or else both pictures could have been made by blending, or the
        // fraying not drawn.
        Assert.Contains(differing, pixel => Vector2.Distance(pixel, outline[0]) < frayed);
        Assert.All(differing, pixel => Assert.True(
            Vector2.Distance(pixel, outline[0]) < frayed || DistanceToOutline(pixel, outline) < 0.05f, $"{pixel} differs, {DistanceToOutline(pixel, outline)} from the edge"));
    }

    [Fact]
    public void The_world_is_handed_over_to_the_drawing_each_screen_of_pixels_and_once_after_the_rest()
    {
        for (var layer = 0; layer < 3; layer++)
            Show(Plain(SKColors.Red)).Size = new Vector2(40);
        var small = Show(Plain(SKColors.Blue));
        // Each of the three large sprites fills the screen and brings one submission; the small
        // one goes with the last.
        Assert.Equal(4, SubmissionsIn(Capture));

        // The picture kept from frame to frame is painted whole once, and then only where the small sprite moves.
        small.Transform.Position = new Vector3(1, 0, 0);
        Capture().Dispose();
        small.Transform.Position = new Vector3(2, 0, 0);
        // The small sprite is far less than a screen of pixels, so only the submission at the end
        // is left.
        Assert.Equal(1, SubmissionsIn(Capture));
    }

    [Fact]
    public void A_frame_is_drawn_only_when_something_has_changed()
    {
        var view = Show(Plain(SKColors.Red));
        // Gets the first frame of the new sprite out of the way, so that it is not counted below.
        Host.Step();

        // The view already stands at the origin, so setting the same position is no change.
        Assert.Equal(0, FramesDrawnAfter(() => view.Transform.Position = Vector3.Zero));
        // A screen without area gets no frame, although the metrics did change.
        Assert.Equal(0, FramesDrawnAfter(() => Host.Metrics = new ScreenMetrics(0, 0)));
        Assert.Equal(1, FramesDrawnAfter(() => Host.Metrics = new ScreenMetrics(540, 960)));
        Assert.Equal(1, FramesDrawnAfter(() => view.Transform.Position = Vector3.One));
        Assert.Equal(1, FramesDrawnAfter(() => view.Sprite = null));
        // The view has lost its sprite by now, yet destroying its object still counts as a change.
        Assert.Equal(1, FramesDrawnAfter(view.SceneObject.Destroy));
    }

    [Fact]
    public void A_frame_in_which_nothing_happens_allocates_nothing()
    {
        Show(Plain(SKColors.Red));
        // Three frames come first, so that whatever is allocated only once is there before the
        // count begins.
        Host.Step(3);

        // Counts the allocations of this thread alone, so tests that run beside it on other
        // threads do not disturb the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_saved_frame_reads_back_as_a_sprite_and_other_bytes_do_not()
    {
        var path = Path.Combine(Host.Engine.Options.DataFolder, "frame.png");
        Host.SavePng(path);

        // The size of a decoded sprite is that of its picture in pixels, here the metrics set in
        // the constructor.
        Assert.Equal(new Vector2(320, 200), BitmapSprite.Decode("frame", File.ReadAllBytes(path)).Size);
        Assert.Throws<InvalidDataException>(() => BitmapSprite.Decode("text", "no picture"u8));
    }

    /// <summary>
    /// Clear sprites over the whole screen, behind all else: a world deep enough that painting a small change into the
    /// kept picture costs less than drawing it all again.
    /// </summary>
    private static void AddClearLayers()
    {
        var clear = new VectorSprite("clear", Vector2.One, canvas => canvas.Clear(SKColors.Transparent));
        // Four layers that fill the screen add to the cost of drawing all again but not to the
        // colours.
        for (var layer = 0; layer < 4; layer++)
        {
            var view = Show(clear);
            view.Size = new Vector2(40);
            view.Transform.Position = new Vector3(0, 0, 20);
        }
    }

    /// <summary>
    /// Gives the distance from a point to the nearest side of the closed outline; the remainder
    /// joins the last corner to the first. No two neighbouring corners may coincide, as the side's
    /// length is a divisor.
    /// </summary>
    private static float DistanceToOutline(Vector2 point, Vector2[] corners) => Enumerable.Range(0, corners.Length).Min(side =>
    {
        var (from, to) = (corners[side], corners[(side + 1) % corners.Length]);
        // The share of the side at which the point's foot falls, held between 0 and 1 so that past
        // an end the corner counts. For a side from (0, 0) to (10, 0), the point (13, 4) gives
        // 1.3, held at 1, and a distance of 5.
        var along = Math.Clamp(Vector2.Dot(point - from, to - from) / (to - from).LengthSquared(), 0, 1);
        return Vector2.Distance(point, from + along * (to - from));
    });

    /// <summary>
    /// Places the sprite at the origin, 2 units wide and high, so it reaches from -1 to 1 until a
    /// test changes that.
    /// </summary>
    private static SpriteView Show(Sprite sprite) =>
        new SceneObject(sprite.Name).Add(new SpriteView { Sprite = sprite, Size = new(2) });

    /// <summary>
    /// The count rises when the drawing is run, not when a view is shown, so a painting that is
    /// reused leaves it alone.
    /// </summary>
    private VectorSprite Plain(SKColor color) => new("plain", Vector2.One, canvas =>
    {
        _paintings++;
        canvas.Clear(color);
    });

    /// <summary>
    /// Counts the pixels that differ from a black background and disposes the picture, which the
    /// caller must not use afterwards.
    /// </summary>
    private static int Inked(SKBitmap picture)
    {
        using (picture)
            return picture.Pixels.Count(pixel => pixel != SKColors.Black);
    }

    /// <summary>
    /// Steps a frame first, so that changes made since the last one are in the picture; the bitmap
    /// then belongs to the caller.
    /// </summary>
    private SKBitmap Capture()
    {
        Host.Step();
        return Host.Capture();
    }

    private SKColor ColorAt(Vector3 worldPoint)
    {
        using var picture = Capture();
        var point = _camera.WorldToScreen(worldPoint);
        // The row is counted from the top but the point from the bottom: at a height of 200, a y
        // of 60.4 is read from row 140.
        return picture.GetPixel((int)point.X, picture.Height - (int)point.Y);
    }

    /// <summary>
    /// The count includes the frame that the capture itself steps, so changes made just before
    /// belong to it.
    /// </summary>
    private int SubmissionsIn(Func<SKBitmap> capture)
    {
        var before = Host.Submissions;
        capture().Dispose();
        return Host.Submissions - before;
    }

    private int FramesDrawnAfter(Action change)
    {
        var before = Host.FramesPresented;
        change();
        // Three steps rather than one, so a result of 1 also shows that a change is drawn once and
        // then left alone.
        Host.Step(3);
        return Host.FramesPresented - before;
    }

    /// <summary>
    /// Takes no input and draws its sprite in a square of 16 by 16 at the origin of the canvas,
    /// which lets a test count paintings outside the world's kept picture.
    /// </summary>
    private sealed class SpriteOverlay(Sprite sprite) : IOverlay
    {
        public bool Handle(InputEvent input) => false;

        public void Draw(SKCanvas canvas) => sprite.Draw(canvas, SKRect.Create(16, 16), Color.White);
    }
}
