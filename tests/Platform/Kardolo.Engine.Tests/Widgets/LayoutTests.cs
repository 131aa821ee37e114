/*
 * Tests where widgets end up and what is drawn of them. Each geometry test shows a small tree and
 * compares screen rectangles or sizes with numbers worked out by hand; y grows upwards, and one
 * canvas unit is one pixel until the metrics change. Several tests read the result straight after
 * a change, with no step between, so layout must be up to date whenever it is asked for. The
 * others cover activation, localised labels, the cost of an idle screen and the order of drawing.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Tests.Content;
using Kardolo.Engine.Widgets;

namespace Kardolo.Engine.Tests.Widgets;

public class LayoutTests : WidgetTest
{
    [Fact]
    public void Anchors_pivot_and_offsets_place_a_widget_at_once_and_its_transform_acts_on_top()
    {
        var widget = Show(new Widget());
        Assert.Equal((0, 0, 1280, 720), OnScreen(widget));

        (widget.AnchorMin, widget.OffsetMin, widget.OffsetMax) = (new(0.5f, 0), new(10, 20), new(-30, -100));
        // The upper anchor is still the top right corner: left is 640 + 10, bottom 0 + 20, right
        // 1280 - 30 and top 720 - 100.
        Assert.Equal((650, 20, 1250, 620), OnScreen(widget));

        widget.At(Anchor.TopLeft, 100, -20).SizeDelta = new Vector2(200, 50);
        Assert.Equal((100, 650, 300, 700), OnScreen(widget));

        // The pivot moves from (100, 700) to (105, 710). Halved, the widget is 100 by 25, and a
        // quarter turn clockwise makes it hang 100 down and reach 25 to the left. Its own bottom
        // left corner is then at (80, 710), so "Bottom" is greater than "Top".
        widget.Transform.LocalPosition = new Vector3(5, 10, 0);
        widget.Transform.LocalScale = new Vector3(0.5f);
        widget.Transform.LocalRotation = Rotations.AboutZ(-90);
        Assert.Equal((80, 710, 105, 610), OnScreen(widget));
    }

    /// <summary>
    /// Gaps take 20 and the fixed child 100. Of 620, the remaining 500 is split 2 to 3. Of 420, 300
    /// is left, but the third keeps the 200 it wants and the second gets 100. Of 300, 180 is left,
    /// so the widest gives up 60. Of 160, 40 is left, and the two end up equal.
    /// </summary>
    [Theory]
    [InlineData(620, 100, 200, 300)]
    [InlineData(420, 100, 100, 200)]
    [InlineData(300, 100, 40, 140)]
    [InlineData(160, 100, 20, 20)]
    public void A_row_shares_spare_room_by_weight_and_takes_a_shortage_from_the_widest(float width, params int[] expected)
    {
        var row = Show(Ui.Row(new Widget().Wide(100), Wanting(40).Growing(2), Wanting(200).Growing(3)).Spaced(10).Wide(width));

        Assert.Equal(expected, row.Children.Select(child => (int)MathF.Round(child.Size.X)));
    }

    [Fact]
    public void A_column_follows_its_children_as_they_hide_move_and_go()
    {
        Widget[] rows = [new Widget().Tall(10), new Widget().Tall(20), new Widget().Tall(40)];
        var column = Show(Ui.Column(rows).Spaced(2).Padded(5).At(Anchor.BottomLeft).Wide(100));
        // Children 10 + 20 + 40, two gaps of 2 and padding of 5 at both ends.
        Assert.Equal(84, column.Size.Y);

        rows[1].IsVisible = false;
        rows[2].SceneObject.SiblingIndex = 0;
        // Now first, so on top. Without the hidden row and its gap the column is 40 + 2 + 10 + 10
        // = 62 high, and the row spans from 57 down to 17.
        Assert.Equal((5, 17, 95, 57), OnScreen(rows[2]));

        rows[0].SceneObject.Destroy();
        column.Append(new Widget().Tall(500).Floating());
        // The 40 of the remaining row and 10 of padding; a floating child takes no room.
        Assert.Equal(50, column.Size.Y);
    }

    [Fact]
    public void A_grid_fills_rows_of_equal_cells_and_centres_them()
    {
        var grid = Show(Ui.Layers(Enumerable.Range(1, 5).Select(i => Wanting(0).Tall(SizeLimits.AtLeast(10 * i)))));
        // Three cells of 100 and two gaps of 20 make 340, so 30 is left on either side. Each row
        // is as high as its highest cell, 30 and 50, with a gap of 4 between them. The short last
        // row keeps to the columns and is not centred by itself.
        grid.At(Anchor.BottomLeft).Wide(400).Layout = new GridLayout(3, new Vector2(20, 4), CellWidth: 100);

        Assert.Equal((30, 54, 130, 84), OnScreen(grid.Children[0]));
        Assert.Equal((150, 0, 250, 50), OnScreen(grid.Children[4]));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void A_long_page_stays_centred_readable_and_whole_in_every_window(int width, int height)
    {
        var rows = Enumerable.Range(0, 30).Select(_ => Ui.Toggle("Mehr normale Karten als Joker in jeder Auslage"));
        var buttons = Ui.ButtonRow(Ui.Button("Einstellungen verwerfen"), Ui.AccentButton("Weiter"));
        var panel = Show(Ui.Page(Ui.Title("Spieleinstellungen"), Ui.Scroll(rows), buttons)).Children[0];
        var resizes = 0;
        // Attached after the first layout, so it counts only what the new window size causes.
        panel.Resized += () => resizes++;

        Host.Metrics = new ScreenMetrics(width, height);
        Host.Step(2);

        // Landscape windows leave the panel's size in canvas units alone. The upright one changes
        // it once, not step by step over several passes.
        Assert.Equal(height > width ? 1 : 0, resizes);
        Assert.Equal(width / 2f, panel.ScreenCenter().X, tolerance: 0.1f);
        Assert.InRange(panel.Size.X, 400, Theme.ColumnWidth);
        Assert.InRange(OnScreen(panel).Top, height * 0.9, height);
        Assert.All(buttons.ScreenCorners(), corner => Assert.True(panel.Contains(corner)));
        Assert.DoesNotContain(panel.SceneObject.GetAllInChildren<Label>(), label => label.IsCutShort);
    }

    [Fact]
    public void A_widget_lies_dormant_until_it_is_on_a_canvas()
    {
        var page = Ui.Page(Ui.Button("Play").As(out var button));
        Assert.False(button.IsActiveAndEnabled);

        // Appending alone wakes the button; no step is needed.
        Canvas.Append(page);
        Assert.True(button.IsActiveAndEnabled);
    }

    [Fact]
    public void A_localised_label_follows_language_and_arguments_and_never_reads_a_name_as_markup()
    {
        AssetFolder.Use(
            ("texts/en/T.json", """{ "won": "<b>{PlayerName}</b> won" }"""),
            ("texts/de/T.json", """{ "won": "Sieg für {PlayerName}" }"""));
        var text = new LocalizedText("T", "won", ("PlayerName", "<u>Eve"));
        var label = Show(Ui.Body(text).Rich());
        // The bracket in the name is doubled, which marks it as plain text, while the tags of the
        // translation itself stay live.
        Assert.Equal("<b><<u>Eve</b> won", label.Text);

        Locales.Selected = new Locale("de");
        Assert.Equal("Sieg für <<u>Eve", label.Text);

        // A change made while the label is hidden must be caught up with when it is shown again.
        label.IsVisible = false;
        text.Set("PlayerName", "Ann");
        label.IsVisible = true;
        Assert.Equal("Sieg für Ann", label.Text);

        // Setting a text by hand cuts the tie to the localised one, so later arguments no longer
        // reach the label.
        label.Text = "plain";
        text.Set("PlayerName", "Bob");
        Assert.Equal("plain", label.Text);
    }

    [Fact]
    public void A_screen_at_rest_is_neither_drawn_again_nor_allocates()
    {
        var rows = Enumerable.Range(0, 30).Select(_ => Ui.Toggle("Sound"));
        Show(Ui.Page(Ui.Tabs("A", "B"), Ui.Field(), Ui.Slider(0, 5), Ui.Scroll(rows).As(out var list), Ui.Button("Ok")));
        Host.Scroll(list.ScreenCenter(), -2);
        // Lets the scrolling end first, since a moving list has to be drawn again.
        Host.RunFor(1);
        // The byte count is that of this thread alone, so work on other threads does not disturb
        // the comparison.
        var (frames, bytes) = (Host.FramesPresented, GC.GetAllocatedBytesForCurrentThread());

        Host.Step(100);

        Assert.Equal((frames, bytes), (Host.FramesPresented, GC.GetAllocatedBytesForCurrentThread()));
    }

    [Fact]
    public void Drawing_honours_sibling_order_group_alpha_and_clipping()
    {
        var red = new Surface(new(1, 0, 0), Radius: 0);
        // The red child is larger than the group and comes second, so it covers the blue one and
        // would reach past the clip.
        var group = Ui.Layers(new Widget().On(red with { Fill = new(0, 0, 1) }), new Widget().On(red).Sized(300));
        Show(group.At(Anchor.TopLeft).Sized(100).Set(g => (g.Alpha, g.Clips) = (0.5f, true)));

        using var picture = Host.Capture();

        // Half of 255 over black. The group fades as one picture: were each child faded by itself,
        // blue would shine through the red.
        Assert.InRange(picture.GetPixel(50, 50).Red, 126, 129);
        Assert.Equal(0, picture.GetPixel(50, 50).Blue);
        Assert.Equal(0, picture.GetPixel(150, 50).Red);
    }

    /// <summary>A widget that would like a width but may be given any.</summary>
    private static Widget Wanting(float width) => Ui.Layers(new Widget().Wide(width));

    /// <summary>
    /// Takes corners 0 and 2, the widget's own bottom left and top right, rounded to whole pixels.
    /// The names fit the screen only while the widget is not rotated.
    /// </summary>
    private static (int Left, int Bottom, int Right, int Top) OnScreen(Widget widget)
    {
        var corners = Array.ConvertAll(widget.ScreenCorners(), Vector2.Round);
        return ((int)corners[0].X, (int)corners[0].Y, (int)corners[2].X, (int)corners[2].Y);
    }
}
