/*
 * Checks that rectangles on the canvas place objects in the world, that a layout can be saved and
 * restored, and that the layout nearest to the window's shape is chosen. The camera made in the
 * constructor fixes the scale between pixels and world units, on which the expected numbers rest.
 * Window changes take effect when the host steps, so each is followed by a step.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Placement;

namespace Kardolo.Toolkit.Views.Tests;

public class PlacementTests : ViewTest
{
    // One unit of the world is then a hundred pixels.
    public PlacementTests() => new SceneObject("Camera").Add(new Camera { HalfHeight = 3.6f });

    [Fact]
    public void A_rectangle_places_and_sizes_the_first_object_of_its_name_and_follows_the_window()
    {
        // Two objects share a name and only the one listed first may be moved; the null in the
        // list must be passed over. The depth of 7 must survive the placing.
        SceneObject field = new("Field"), namesake = new("Field"), deck = new("Deck");
        var handler = field.Add(new SizeHandler());
        field.Transform.Position = new Vector3(0, 0, 7);
        Canvas.Carrying(new LayoutsController(null, field.Transform, namesake.Transform, deck.Transform)).With(
            Rectangle("Field").Spanning(Anchor.Center, Anchor.TopRight).Carrying(new LayoutParamSize { Autosize = true }),
            new Widget("Deck").At(Anchor.TopLeft).Carrying(new LayoutTransform { Ignore = true }));

        Host.Step();
        // In a window of 1280 by 720 the upper right quarter is 640 by 360 pixels, or 6.4 by 3.6
        // units. Its centre lies half of that from the middle of the screen: 3.2 and 1.8.
        AssertNear(new Vector3(3.2f, 1.8f, 7), field.Transform.Position);
        AssertNear(new Vector3(6.4f, 3.6f, 0), new Vector3(handler.Size, 0));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (namesake.Transform.Position, deck.Transform.Position));

        Host.Metrics = new ScreenMetrics(1080, 1080);
        Host.Step();
        // The height still spans 7.2 units and the window is now square, so the quarter is 3.6
        // wide and its centre is at 1.8 both ways.
        AssertNear(new Vector3(1.8f, 1.8f, 7), field.Transform.Position);
    }

    [Fact]
    public void A_saved_layout_is_restored_by_name()
    {
        var controller = new LayoutsController();
        var (size, draw) = (new LayoutParamSize { Size = new(3, 4) }, new LayoutDrawSettings());
        var inner = Rectangle("Inner").At(Anchor.Left, 10, 20).Carrying(size).Carrying(draw);
        var outer = Rectangle("Outer").With(inner);
        (inner.SizeDelta, draw.Offset, outer.Transform.LocalRotation) = (new(50, 60), new(1, 2), Rotations.AboutZ(30));
        // Bare has a LayoutTransform but no widget. It must be logged and passed over without
        // stopping the rest.
        Canvas.Carrying(controller).With(outer).SceneObject.AddChild("Bare").Add(new LayoutTransform());
        var corner = inner.ScreenCorners()[2];
        controller.Save();

        (inner.SizeDelta, size.Size, draw.Offset, outer.Transform.LocalRotation) = (default, default, default, default);
        // All that was saved has now been cleared or moved, so whatever is right after Load can
        // only come from the saved layout.
        inner.At(Anchor.Top);
        // This rectangle was not there when the layout was saved, so Load must leave its pivot
        // alone.
        var added = Canvas.Append(Rectangle("Added").At(Anchor.Top));
        controller.Load();

        // Outer is turned by 30 degrees, so the corner comes back only if its rotation is restored
        // as well as Inner's place and size.
        AssertNear(new Vector3(corner, 0), new Vector3(inner.ScreenCorners()[2], 0));
        Assert.Equal((new Vector2(3, 4), new Vector2(1, 2), Anchor.Top), (size.Size, draw.Offset, added.Pivot));
        AssertLogged("Missing component RectTransform for LayoutTransform: Bare");
    }

    [Fact]
    public void The_layout_that_is_active_is_announced_first_and_then_the_nearest_shape_takes_over()
    {
        // Square starts as the active one and is announced although nothing has switched yet.
        AspectRatioObject wide = new(16, 9, new("Wide", active: false)), square = new(4, 3, new("Square"));
        var (controller, shown) = (new AspectRatioController(wide, square), new List<string>());
        controller.didChange += (_, name) => shown.Add(name);
        Canvas.Carrying(controller);

        // The ratios are 2.0, 1.9 and 1.2. The first is nearest to 16:9 and brings Wide, the
        // second changes nothing and is not announced again, and the third is nearest to 4:3.
        foreach (var width in (int[])[2000, 1900, 1200])
        {
            Host.Metrics = new ScreenMetrics(width, 1000);
            Host.Step();
        }

        Assert.Equal(["Square", "Wide", "Square"], shown);
        Assert.Equal((false, true), (wide.Active, square.Active));
    }

    private static Widget Rectangle(string name) => new Widget(name).Carrying(new LayoutTransform());

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, not {actual}.");

    private sealed class SizeHandler : Component, ILayoutParamHandler
    {
        public Vector2 Size { get; private set; }

        /// <summary>
        /// The cast holds because the rectangle that places this object carries a LayoutParamSize.
        /// GetSize then gives the automatic size in world units.
        /// </summary>
        public void UpdateParam(ILayoutParam layoutParam) => Size = ((LayoutParamSize)layoutParam).GetSize();
    }
}
