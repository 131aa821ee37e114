/*
 * Tests how the shell's view manager queues and opens views, and whether the registered screens
 * and the drawer's entries fit the catalogue of views. AddPage registers small pages for the queue
 * and back tests, while the catalogue tests read the real shell by reflection or from its widget
 * tree, so that new views and entries are covered without a change here. The Journal of the base
 * class records the order of events.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Shell;

public class ViewManagerTests : ShellTest
{
    [Fact]
    public void Views_open_one_after_another_and_a_request_that_cannot_be_served_holds_up_none()
    {
        // Outside gets no screen, so the manager has to hand it on through openExternalView.
        View first = AddPage("First"), second = AddPage("Second"), outside = new("Outside");
        Shell.Manager.currentViewWillChange += view => Journal.Add($"to {view}");
        Shell.Manager.CurrentViewChanged += (_, view) => Journal.Add($"at {view}");
        Shell.Manager.openExternalView += (view, _, _) => Journal.Add($"external {view}");

        Shell.Manager.Open(first);
        // Second takes no data, so this request ends as a reported problem. The later one with an
        // empty list is accepted, and all four are made without waiting so that they have to
        // queue.
        Shell.Manager.Open(second, data: ["for a screen that takes none"]);
        Shell.Manager.Open(outside);
        Shell.Manager.Open(second, data: []);
        Game.Settle();

        Assert.Equal(["to First", "at First", "to Outside", "external Outside", "to Second", "at Second"], Journal);
        Assert.Contains("There are no IData interface on view: Second", Assert.Single(Game.Problems));
        // Only the screen now shown may hold a lock, so First must have released its own.
        Assert.Equal("Second", Assert.IsType<UIView>(Assert.Single(TableLocks)).Name);
    }

    [Fact]
    public void A_page_hides_the_menu_button_and_leads_back_to_the_start_menu_by_its_arrow_or_by_Escape()
    {
        var page = AddPage("Page");
        // The second pass starts from the start menu to which the first one returned.
        foreach (var goBack in (Action[])[() => Game.Click("Back"), () => Game.GoBack()])
        {
            Shell.Open(page);
            Game.Settle();
            Assert.Equal((page, false), (Shell.Manager.CurrentView, Shell.SideMenu.Active));

            goBack();
            Assert.Equal((Shell.Views.StartMenu, true), (Shell.Manager.CurrentView, Shell.SideMenu.Active));
        }
    }

    [Fact]
    public void Every_view_of_the_catalogue_but_the_two_special_ones_has_a_screen()
    {
        var served = Shell.Root.GetAllInChildren<UIView>().SelectMany(screen => screen.Views);
        var catalogue = typeof(Views).GetProperties().Select(property => property.GetValue(Shell.Views));

        // Except keeps the catalogue's order, so the two exceptions are expected in the order in
        // which the properties are listed.
        Assert.Equal([Shell.Views.None, Shell.Views.Achievements], catalogue.Except(served));
    }

    [Fact]
    public void Every_entry_of_the_drawer_leads_to_a_page_that_Escape_leaves_again()
    {
        string[] entries = [.. Shell.Root.Find("MainList")?.GetAllInChildren<Button>().Select(entry => entry.Name) ?? []];
        // A missing "MainList" gives an empty array, with which the loop below would pass without
        // testing anything.
        Assert.NotEmpty(entries);

        foreach (var entry in entries)
        {
            Game.Click("MenuButton");
            Game.Click(entry);
            // The drawer turns inactive once a page has taken over; settling alone could come too
            // early if the page is slow to arrive.
            Game.WaitUntil(() => !Shell.SideMenu.Active);
            Game.Settle();
            Game.GoBack();
            Assert.Equal((entry, Shell.Views.StartMenu), (entry, Shell.Manager.CurrentView));
        }

        Assert.Empty(Game.Problems);
    }

    [Fact]
    public void The_start_menu_at_rest_is_not_drawn_again()
    {
        // An animation or layout that never came to rest would present further frames within the 3
        // s.
        var frames = Host.FramesPresented;

        Host.RunFor(3);

        Assert.Equal(frames, Host.FramesPresented);
    }

    private View AddPage(string name)
    {
        var view = new View(name);
        // Shell.Close is handed to the page for its back arrow, which is what the "Back" click
        // relies on.
        Shell.AddScreen(Frames.Page(name, Shell.Close, Ui.Body(name)), view);
        return view;
    }
}
