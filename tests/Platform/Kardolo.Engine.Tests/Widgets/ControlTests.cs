/*
 * Tests how controls answer to pointer, keys and code. Most tests build widgets that write to the
 * shared Journal, show them on the canvas, play input through Host and then compare the journal,
 * whose order and gaps tell what was reported and what was not. Logged makes the journalling
 * buttons, Settle lets movement finish before a value is read, and ReachesTable tells whether a
 * press got past the widgets. DragLog stands in for a parent that takes drags.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Engine.Tests.Widgets;

public class ControlTests : WidgetTest
{
    [Fact]
    public void A_button_is_clicked_only_by_a_press_that_begins_and_ends_on_it_while_it_is_usable()
    {
        var button = Show(Logged("a").At(Anchor.Center));
        var (on, off) = (button.ScreenCenter(), new Vector2(10));

        // Four presses that must not click: one that ends elsewhere, one that begins elsewhere,
        // one interrupted by the loss of focus, and one whose button is disabled before the
        // release.
        Host.Drag(on, off);
        Host.Drag(off, on);
        Host.Press(on);
        Host.Send(new FocusLostEvent());
        Host.Release();
        Host.Press(on);
        button.Interactable = false;
        Host.Release();
        Assert.Empty(Journal);

        button.Interactable = true;
        // Down and up arrive before the same step, so a tap shorter than a frame must still count
        // as one click.
        Host.Send(new PointerEvent(PointerPhase.Down, Id: 7, on));
        Host.Send(new PointerEvent(PointerPhase.Up, Id: 7, on));
        Host.Step();
        Assert.Equal(["a"], Journal);
    }

    [Fact]
    public void A_press_reaches_the_table_through_labels_and_hidden_buttons_but_not_through_disabled_ones()
    {
        var button = Show(Ui.Layers(Ui.Body("Your turn"), Logged("a").At(Anchor.Center))).First<Button>();

        // Disabled but visible, the button still stops the press; hidden, it lets it through. The
        // label lies over the same point in both cases.
        button.Interactable = false;
        Assert.False(ReachesTable(button.ScreenCenter()));
        button.IsVisible = false;
        Assert.True(ReachesTable(button.ScreenCenter()));
        Assert.Empty(Journal);
    }

    [Fact]
    public void Tab_goes_round_the_usable_controls_and_a_dim_layer_keeps_pointer_and_keys_from_all_behind_it()
    {
        var first = Logged("a");
        Show(Ui.Page(first, Logged("off").Set(b => b.Interactable = false), Logged("hidden").Hidden(), Logged("b")));
        // Tab skips the disabled and the hidden button: a, then b, then round to a again.
        // Shift+Tab from a goes backwards round the end to b.
        Press(Key.Tab, Key.Enter, Key.Tab, Key.Space, Key.Tab, Key.Enter);
        Host.PressKey(Key.Tab, KeyModifiers.Shift);
        Press(Key.Enter);

        new WidgetCanvas("Dialogs", order: 1).With(Ui.Dim().With(Logged("dialog").At(Anchor.Bottom)));
        // The first Enter finds the focus behind the dim layer and does nothing. Tab then stays on
        // the only button in front, so two of them still lead to one "dialog".
        Press(Key.Enter, Key.Tab, Key.Tab, Key.Enter);
        Click(first);

        Assert.Equal(["a", "b", "a", "b", "dialog"], Journal);
        Assert.False(ReachesTable(new Vector2(10)));
    }

    [Fact]
    public void Controls_report_what_the_player_does_and_nothing_that_code_sets()
    {
        var (toggle, slider, tabs, field) = (Ui.Toggle("Sound"), Ui.Slider(0, 10), Ui.Tabs("A", "B"), Ui.Field());
        toggle.Toggled += isOn => Journal.Add($"toggle {isOn}");
        slider.ValueChanged += value => Journal.Add($"slider {value}");
        tabs.SelectionChanged += index => Journal.Add($"tab {index}");
        field.Edited += Journal.Add;
        Show(Ui.Page(toggle, slider, tabs, field));

        (toggle.IsOn, slider.Value, tabs.SelectedIndex, field.Text) = (true, 9, 1, "x");
        // The value 9 set above no longer fits and is pulled down to 4, again without a report.
        slider.SetRange(0, 4);
        Assert.Equal(4, slider.Value);
        Assert.Empty(Journal);

        Click(toggle);
        // Pressing the middle of 0 to 4 gives 2, and the way to the screen's left edge passes 1
        // and 0. Left then changes nothing and stays silent, and Right gives the last 1.
        Host.Drag(slider.ScreenCenter(), Vector2.Zero);
        // This tab was already selected by code, so the click reports nothing.
        Click(tabs.Tabs[1]);
        slider.Focus();
        Press(Key.Left, Key.Right);
        Click(tabs.Tabs[0]);
        Assert.Equal(["toggle False", "slider 2", "slider 1", "slider 0", "slider 1", "tab 0"], Journal);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_bar_and_keyboard_and_dragging_it_clicks_nothing()
    {
        var list = Ui.Scroll(Enumerable.Range(0, 40).Select(i => Logged($"row {i}")));
        Show(Ui.Page(list));

        // Two notches move the list by 160, which is 80 a notch.
        Settle(() => Host.Scroll(new Vector2(5), notches: -2));
        Assert.Equal(160, list.Offset);

        Host.Press(list.ScreenCenter());
        // The content follows the finger, so 30 up adds 30 to the offset. The finger rests for a
        // second before it lifts, so only the distance counts.
        Settle(() => Host.MoveTo(list.ScreenCenter() + new Vector2(0, 30), frames: 5));
        Settle(Host.Release);
        Assert.Equal(190, list.Offset, tolerance: 0.5f);

        // Grabs the bar 8 units to the right of the list's own area and pulls it to the bottom.
        Host.Drag(list.ToScreen(new Vector2(list.Size.X + 8, 100)), Vector2.Zero);
        Assert.Equal(list.MaxOffset, list.Offset);

        // Tab focuses the first row, which has to be scrolled back into sight.
        Settle(() => Press(Key.Tab));
        Assert.Equal(0, list.Offset);
        Assert.Empty(Journal);
    }

    [Fact]
    public void Rows_out_of_sight_cannot_be_clicked_and_a_list_that_gets_shorter_scrolls_back()
    {
        var list = Show(Ui.Scroll(Enumerable.Range(0, 10).Select(i => Logged($"row {i}"))).At(Anchor.Top).Wide(200).Tall(110));
        var rows = list.Content.Children.ToArray();

        Click(rows[1]);
        // The row's centre lies below the 110 units that show, so the click must not reach it.
        Click(rows[3]);
        Assert.Equal(["row 1"], Journal);

        list.Offset = float.MaxValue;
        // The two rows left fit into the box, so there is nothing to scroll and the offset must
        // fall back to 0 at the next layout.
        Array.ForEach(rows[2..], row => row.IsVisible = false);
        Host.Step();
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_sideways_drag_passes_a_list_by_and_goes_to_the_drawer_around_it()
    {
        var drawer = new DragLog();
        var list = Ui.Scroll(Enumerable.Range(0, 40).Select(i => Logged($"row {i}")));
        Show(Ui.Page(list).Carrying(drawer));

        // Mostly sideways: the list must let go of it although the press began on one of its rows.
        Host.Drag(list.ScreenCenter(), list.ScreenCenter() + new Vector2(60, 5));

        // All 60 units arrive, including those moved before the direction was clear.
        Assert.Equal((1, 60, 1), (drawer.Begins, MathF.Round(drawer.Travel), drawer.Ends));
        Assert.Equal(0, list.Offset);
        Assert.Empty(Journal);
    }

    [Fact]
    public void An_animator_follows_its_switch_turns_round_half_way_and_reports_each_end_once()
    {
        var layer = new SwitchLayer("IsOpen", 0.5f, value => Canvas.Alpha = value) { Ended = isOn => Journal.Add($"{isOn}") };
        var animator = Canvas.SceneObject.Add(new SwitchAnimator(layer));

        animator.SetBool("IsOpen", true);
        Host.RunFor(0.25f);
        Assert.Equal(0.5f, Canvas.Alpha, tolerance: 0.06f);

        // Turned round half way up, it reports only the end it reaches, "False". Setting the same
        // value again reports nothing.
        Settle(() => animator.SetBool("IsOpen", false));
        Settle(() => animator.SetBool("IsOpen", false));
        Settle(() => animator.SetBool("IsOpen", true));
        Assert.Equal(["False", "True"], Journal);
        Assert.Equal(1, Canvas.Alpha);
    }

    private Button Logged(string name) => Ui.Button(name, () => Journal.Add(name));

    private void Press(params Key[] keys) => Array.ForEach(keys, key => Host.PressKey(key));

    /// <summary>
    /// Acts, then runs the engine for a second, so that scrolling and animations have come to rest.
    /// </summary>
    private void Settle(Action act)
    {
        act();
        Host.RunFor(1);
    }

    /// <summary>
    /// A press that no widget takes shows up among Pointer.Fingers. The count must be read before
    /// the release, which also leaves no finger down for the next call.
    /// </summary>
    private bool ReachesTable(Vector2 point)
    {
        Host.Press(point);
        var reaches = Pointer.Fingers.Count > 0;
        Host.Release();
        return reaches;
    }

    /// <summary>
    /// Counts what a drag handler is told; Travel is signed, so movement to the left would
    /// subtract.
    /// </summary>
    private sealed class DragLog : Component, IDragHandler
    {
        public int Begins { get; private set; }

        public float Travel { get; private set; }

        public int Ends { get; private set; }

        public void OnDragBegin(Gesture gesture) => Begins++;

        public void OnDrag(Gesture gesture) => Travel += gesture.Delta.X;

        public void OnDragEnd(Gesture gesture) => Ends++;
    }
}
