/*
 * Drives navigation between three pages that lie in layers on the canvas. A selected cell reaches
 * the controller, which raises openView; the constructor wires that event to the slide content,
 * which shows the new page and hides the old one. Some tests click through the whole path, others
 * call Open on the content directly. Time passes only through the host, so a slide can be
 * inspected or disturbed half-way.
 */
using System.Numerics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Navigation;
using static Kardolo.Toolkit.Views.Navigation.UINavigationSlideContent;

namespace Kardolo.Toolkit.Views.Tests;

public class NavigationTests : ViewTest
{
    private readonly ViewRef _home = Page("Home");
    private readonly ViewRef _rules = Page("Rules");
    private readonly ViewRef _sound = Page("Sound");
    private readonly UINavigationSlideContent _content;
    private readonly UINavigationController _controller;

    public NavigationTests()
    {
        // Page makes its views hidden, so the one to start from has to be shown before the content
        // is built.
        _home.View.IsVisible = true;
        _content = new UINavigationSlideContent(_home, _rules, _sound);
        _controller = new UINavigationController(_home.Ref, _rules.Ref, _sound.Ref);
        _controller.openView += _content.Open;
        Canvas.With(Ui.Layers(_home.View, _rules.View, _sound.View).Carrying(_content).Carrying(_controller));
        Host.Step();
    }

    /// <summary>
    /// The names come in the fixed order Home, Rules, Sound. Two names at once mean that a slide is
    /// under way.
    /// </summary>
    private string Shown =>
        string.Join(' ', new[] { _home, _rules, _sound }.Where(page => page.View.IsVisible).Select(page => page.Ref));

    [Fact]
    public void A_link_slides_its_view_in_tells_it_the_way_back_and_can_be_followed_again()
    {
        // This cell starts without a target. The link below passes Home along as data, and the
        // back data on the Rules page hands it to this cell.
        var back = new UINavigationLinkCell(null, Transition.Right);
        var forth = new UINavigationLinkCell(_rules.Ref, Transition.Left, _home.Ref);
        var link = _home.View.Append(Ui.LinkRow("Rules").Carrying(forth));
        var backRow = _rules.View.Carrying(new UINavigationBackData(back)).Append(Ui.Button("Back").Carrying(back));

        // The second round proves that the first left pages, positions and cells ready for use
        // again.
        for (var round = 0; round < 2; round++)
        {
            Click(link);
            Host.Step(13);
            Assert.InRange(_rules.View.Transform.LocalPosition.X, 500, 780);
            // Both pages move as one strip: Home stays exactly one screen width, 1280, to the left
            // of Rules wherever the slide stands.
            Assert.Equal(-1280, _home.View.Transform.LocalPosition.X - _rules.View.Transform.LocalPosition.X, tolerance: 0.1f);
            Host.RunFor(0.5f);
            Assert.Equal("Rules", Shown);

            Click(backRow);
            Host.RunFor(0.6f);
            Assert.Equal(("Home", Vector3.Zero), (Shown, _home.View.Transform.LocalPosition));
        }
    }

    [Fact]
    public void A_request_during_a_slide_is_dropped()
    {
        _content.Open(_rules.Ref, Transition.Left, null);
        _content.Open(_sound.Ref, Transition.Left, null);
        // This is time enough for two slides, so a request that was merely queued would show Sound
        // by now.
        Host.RunFor(1.2f);

        Assert.Equal("Rules", Shown);
    }

    [Fact]
    public void Content_that_is_hidden_finishes_its_slide_opens_views_at_once_and_slides_again_later()
    {
        _content.Open(_rules.Ref, Transition.Left, null);
        Host.Step(5);
        // Routines cannot finish the slide once the object is inactive, so hiding must put the
        // pages in their final places at once.
        _content.SceneObject.SetActive(false);
        Assert.Equal(("Rules", Vector3.Zero), (Shown, _rules.View.Transform.LocalPosition));

        _content.Open(_sound.Ref, Transition.Left, null);
        Assert.Equal("Sound", Shown);

        _content.SceneObject.SetActive(true);
        _content.Open(_home.Ref, Transition.Right, null);
        // Both pages are visible, so this request has started a slide rather than switched at
        // once.
        Assert.Equal("Home Sound", Shown);
    }

    [Fact]
    public void Each_kind_of_cell_passes_on_what_belongs_to_it_while_the_controller_is_enabled()
    {
        var (choices, heard) = (new Choices("a"), new List<object?>());
        var action = Canvas.SceneObject.Add(new UINavigationActionCell(_home.Ref));
        // Both events feed one list, so it also shows the order in which the cells were heard.
        _controller.openView += (_, _, data) => heard.Add(data);
        _controller.actionPerformed += heard.Add;

        // Transition.None opens the view at once. A slide here would make the content drop the
        // next request, and the message about Sound would not appear.
        new UINavigationLinkCell(_rules.Ref, Transition.None).Select();
        new UINavigationSelectCell(_sound.Ref, _home.Ref, choices, Transition.None).Select();
        action.Select();
        _controller.Enabled = false;
        action.Select();
        action.Ref = null;
        action.Select();

        // The link has no data and gives null, the select cell gives its choices with the page to
        // return to, and the action cell gives itself. Nothing is heard from the two selections
        // made while the controller was disabled.
        Assert.Equal([null, new object[] { choices, _home.Ref }, action], heard);
        AssertLogged("There is no INavigationData interface in Sound");
        AssertLogged("Missing navigationRef on cell: Test");
    }

    [Fact]
    public void A_choice_list_reuses_its_cells_reports_other_choices_and_leaves_the_mark_to_its_listener()
    {
        var list = new UISelectController(_home.View, new UINavigationLinkCell(null, Transition.Right));
        var picks = new List<int>();
        list.onValueChanged += picks.Add;
        // Five values first make five cells. The three that follow reuse the first ones, and the
        // two left over are hidden, not removed.
        list.SelectValues = new Choices("1", "2", "3", "4", "5");
        (list.SelectValues, list.Value) = (new Choices("a", "b", "c"), 1);
        var cells = _home.View.SceneObject.GetAllInChildren<RadioItem>().ToArray();
        Assert.Equal(["a", "b", "c", null, null], cells.Select(cell => cell.IsVisible ? cell.Label.Text : null));

        // Choice 1 is already the value, so clicking it reports nothing. Setting Value from code
        // has reported nothing either.
        Click(cells[1]);
        Click(cells[2]);
        Assert.Equal([2], picks);
        // The listener only records the pick, so the mark stays on the old choice: moving it is
        // left to whoever listens.
        Assert.Equal((true, false), (cells[1].IsChecked, cells[2].IsChecked));
    }

    private static ViewRef Page(string name) => new(new NavigationRef(name), Ui.List().Named(name).Hidden());

    private sealed class Choices(params string[] names) : ISelectValues
    {
        public int Count => names.Length;

        public int CurrentIndex { get; set; }

        public ISelectValue GetValue(int index) => new Choice(names[index]);
    }

    private sealed record Choice(string StringValue, Sprite? Icon = null, LocalizedText? LocalizedValue = null) : ISelectValue;
}
