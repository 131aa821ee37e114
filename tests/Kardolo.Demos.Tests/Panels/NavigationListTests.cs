/*
 * Tests the list that slides between pages, using three pages whose Next entries lead from A to B
 * to C and back to A. The constructor notes pages added and removed and entries clicked, and Page
 * makes templates that also note the data handed to them, so one list of texts tells the whole
 * story in order. Show puts the first page in place; from there the tests click entries or set the
 * content themselves.
 */
using Kardolo.Demos.Panels;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using static Kardolo.Demos.Panels.NavigationListController;

namespace Kardolo.Demos.Tests.Panels;

public sealed class NavigationListTests : DemoTest
{
    private readonly NavigationListController _list;
    private readonly List<string> _told = [];
    /// <summary>
    /// Read when a page is built, so a test has to set it before Show.
    /// </summary>
    private Animation _animation = Animation.Left;

    public NavigationListTests()
    {
        _list = new(Page("A", next: "B"), Page("B", next: "C"), Page("C", next: "A"));
        _list.OnContentDidAdded += page => _told.Add($"+{page.Name}");
        _list.OnContentDidRemoved += page => _told.Add($"-{page.Name}");
        _list.OnItemClicked += item => _told.Add(item.content);
        new WidgetCanvas("Canvas").With(_list.Sized(400).At(Anchor.Center));
    }

    [Theory]
    [InlineData(Animation.Left, 1)]
    [InlineData(Animation.Right, -1)]
    [InlineData(Animation.None, 0)]
    public void The_next_page_comes_in_from_one_side_as_the_old_one_leaves_by_the_other(Animation animation, int side)
    {
        _animation = animation;
        Show("A");
        // Taken before the click, so that the checks follow the same two scroll views whatever
        // roles they have afterwards.
        var (old, next) = (_list.CurrentScroll, _list.NextScroll);

        // The host's click is used because the Click helper also runs half a second, in which the
        // slide would be over.
        Host.Click(Find<Button>("Next").ScreenCenter());
        // With Left the new page stands at a positive X and the old one at a negative X. With None
        // both signs are 0, as nothing slides.
        Assert.Equal((-side, side), (Math.Sign(old.Transform.LocalPosition.X), Math.Sign(next.Transform.LocalPosition.X)));

        Host.RunFor(0.5f);
        Assert.Equal(("B", false, 0f), (_list.Content, old.IsVisible, next.Transform.LocalPosition.X));
    }

    [Fact]
    public void Going_back_reuses_the_page_just_left_and_builds_older_ones_anew()
    {
        Show("A");
        foreach (var entry in (string[])["Next", "Next", "Act", "Back", "Act", "Back", "Back", "Act"])
            Click(entry);

        // The second Next removes A to make room for C. The first Back finds B still built, so no
        // "+B" follows. The second Back has to build A anew in place of C. The third has nowhere
        // to go and tells nothing.
        Assert.Equal(["+A", "+B", "data from A", "-A", "+C", "data from B", "C!", "B!", "-C", "+A", "A!"], _told);
    }

    [Fact]
    public void A_slide_that_is_interrupted_by_hiding_the_list_leaves_one_page_in_place()
    {
        Show("A");
        Host.Click(Find<Button>("Next").ScreenCenter());
        // Hidden while the slide has just begun. Shown again, the list must have one page left, at
        // its resting place and not partway.
        _list.IsVisible = false;
        _list.IsVisible = true;

        Assert.Equal(0, Assert.Single(Showing<ScrollView>()).Transform.LocalPosition.X);
    }

    [Fact]
    public void An_unknown_page_empties_the_slot_with_two_warnings()
    {
        Show("A");
        _list.Content = "Z";

        Assert.Equal("", _list.Content);
        // These are warnings, so the base class's check for problems lets them pass. The ", "
        // before the bracket is part of the message.
        Assert.Equal(["Can't find prefab: Z contents [A, B, C, ]", "NavList prefab null"], Logged);
    }

    private void Show(string page)
    {
        _list.ContentSet(page);
        Host.Step();
    }

    /// <summary>
    /// The function runs each time the page is built, so a page built anew gets new data and new
    /// entries. Entries are named after their texts, which is how Click finds them.
    /// </summary>
    private ContentTemplate Page(string name, string next) => new(name, () =>
    {
        var data = new NavigationListData();
        data.OnUpdateData += value => _told.Add($"data {value}");
        return Ui.List(
            Entry("Next", new NavigationListItemSubmenuNext(next, $"from {name}") { AnimationNext = _animation }),
            Entry("Back", new NavigationListItemSubmenuBack { AnimationPrevious = Animation.Right }),
            Entry("Act", new NavigationListItemAction($"{name}!"))).Carrying(data);

        static Button Entry(string text, NavigationListItem item) => Ui.Button(text).Named(text).Carrying(item);
    });
}
