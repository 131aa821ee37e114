/*
 * Tests how the detail panel opens, closes and swaps its item. The constructor puts a controller
 * with two templates on a canvas and notes its state changes in a list; the callbacks given to
 * Open and Close write to the same list, so one comparison fixes the order of both. Default runs a
 * transition that needs time on the host, while None takes effect at once.
 */
using Kardolo.Demos.Panels;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Widgets;
using static Kardolo.Demos.Panels.DetailAnimation;
using static Kardolo.Demos.Panels.DetailController;

namespace Kardolo.Demos.Tests.Panels;

public sealed class DetailPanelTests : DemoTest
{
    private readonly DetailController _panel;
    private readonly List<string> _told = [];

    public DetailPanelTests()
    {
        var holder = new WidgetCanvas("Canvas");
        // The fading item reports the end of its transition. The silent one is a plain
        // IDetailItem, which is a class here, and does not report, so the panel waits on it.
        _panel = holder.SceneObject.Add(new DetailController(
            holder,
            new ContentTemplate("Fading", () => Ui.Layers().Carrying(new FadingDetailItem())),
            new ContentTemplate("Silent", () => Ui.Layers().Carrying(new IDetailItem()))));
        _panel.OnStateChanged += state => _told.Add($"{state}");
    }

    [Fact]
    public void Only_the_ends_of_the_transitions_are_told_and_the_item_is_kept_for_new_data()
    {
        _panel.Open("Fading", Default, data: 1, name => _told.Add($"opened {name}"));
        var item = Showing<IDetailItem>().Single();
        Assert.Equal(State.OpenTransition, _panel.CurrentState);
        Host.RunFor(1);
        _panel.Close(Default, name => _told.Add($"closed {name}"));
        Host.RunFor(1);

        // The states in transition are missing from the list although CurrentState shows them, and
        // each state is told before its callback.
        Assert.Equal(["Open", "opened Fading", "Close", "closed Fading"], _told);
        Assert.False(_panel.ActiveContent);

        _panel.Open("Fading", None, data: 2);
        // The same item instance comes back, now with the new data, and the panel is open without
        // any time passing.
        Assert.Equal((item, 2, true), (Showing<IDetailItem>().Single(), item.Data, _panel.IsOpen));
    }

    [Fact]
    public void Opening_while_the_item_closes_finishes_the_closing_once_and_keeps_the_item_showing()
    {
        _panel.Open("Fading", None);
        _panel.Close(Default, _ => _told.Add("closed"));
        // Opened again before the host has run a frame. The closing's callback is still called,
        // once, but the state Close is not told.
        _panel.Open("Fading", Default);
        Host.RunFor(1);

        Assert.Equal(["Open", "closed", "Open"], _told);
        Assert.True(_panel.ActiveContent);
    }

    [Fact]
    public void Another_detail_replaces_the_item_and_stays_in_transition_until_it_reports()
    {
        _panel.Open("Fading", None);
        // An unknown name throws, and the panel keeps what it had open.
        Assert.Equal("Prefab: Nothing", Assert.Throws<InvalidOperationException>(() => _panel.Open("Nothing", None)).Message);
        Assert.True(_panel.IsOpen);

        _panel.Open("Silent", Default);
        Host.RunFor(1);
        Assert.Equal(("Silent", State.OpenTransition), (Showing<IDetailItem>().Single().Name, _panel.CurrentState));
    }
}
