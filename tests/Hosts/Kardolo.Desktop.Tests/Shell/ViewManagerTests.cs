using Kardolo.Desktop.Headless;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Shell;

public class ViewManagerTests : ShellTest
{
    [Fact]
    public void Views_open_one_after_another_and_a_request_that_cannot_be_served_holds_up_none()
    {
        View first = AddPage("First"), second = AddPage("Second"), outside = new("Outside");
        Shell.Manager.currentViewWillChange += view => Journal.Add($"to {view}");
        Shell.Manager.CurrentViewChanged += (_, view) => Journal.Add($"at {view}");
        Shell.Manager.openExternalView += (view, _, _) => Journal.Add($"external {view}");

        Shell.Manager.Open(first);
        Shell.Manager.Open(second, data: ["for a screen that takes none"]);
        Shell.Manager.Open(outside);
        Shell.Manager.Open(second, data: []);
        Game.Settle();

        Assert.Equal(["to First", "at First", "to Outside", "external Outside", "to Second", "at Second"], Journal);
        Assert.Contains("There are no IData interface on view: Second", Assert.Single(Game.Problems));
        Assert.Equal("Second", Assert.IsType<UIView>(Assert.Single(TableLocks)).Name);
    }

    [Fact]
    public void A_page_hides_the_menu_button_and_leads_back_to_the_start_menu_by_its_arrow_or_by_Escape()
    {
        var page = AddPage("Page");
        foreach (var goBack in (Action[])[() => Game.Click("Back"), Escape])
        {
            Shell.Open(page);
            Game.Settle();
            Assert.Equal((page, false), (Shell.Manager.CurrentView, Shell.SideMenu.Active));

            goBack();
            Assert.Equal((Shell.Views.StartMenu, true), (Shell.Manager.CurrentView, Shell.SideMenu.Active));
        }
    }

    [Fact]
    public void The_start_menu_at_rest_is_not_drawn_again()
    {
        var frames = Host.FramesPresented;

        Host.RunFor(3);

        Assert.Equal(frames, Host.FramesPresented);
    }

    private View AddPage(string name)
    {
        var view = new View(name);
        Shell.AddScreen(Frames.Page(name, Shell.Close, Ui.Body(name)), view);
        return view;
    }
}
