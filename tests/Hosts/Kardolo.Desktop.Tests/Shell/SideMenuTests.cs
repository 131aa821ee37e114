/*
 * Tests the drawer of the start menu: how it is opened and closed by button, tap, drag and Escape,
 * and who wins when a screen, a login or a dialog is asked for at the same moment. Game.Click and
 * GoBack serve the plain steps, while the races use raw Host input without settling, so that the
 * second request arrives during the first transition. Game.Settle then lets everything finish
 * before the current view, the drawer and the table locks are compared.
 */
using System.Numerics;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Dialogs;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Shell;

public class SideMenuTests : ShellTest
{
    /// <summary>
    /// A drag that begins here, close to the left border, pulls the drawer out; Beside is a point
    /// that the open drawer does not cover.
    /// </summary>
    private static readonly Vector2 Edge = new(3, 300);
    private static readonly Vector2 Beside = new(900, 300);

    [Theory]
    [InlineData("button")]
    [InlineData("click beside it")]
    [InlineData("drag")]
    [InlineData("Escape")]
    public void The_drawer_takes_the_place_of_the_start_menu_until_it_is_closed(string by)
    {
        Game.Click("MenuButton");
        // The open drawer leaves no view current and is itself the only holder of a table lock.
        Assert.Equal((Shell.Views.None, Shell.SideMenu), (Shell.Manager.CurrentView, Assert.Single(TableLocks)));

        // The last arm serves "Escape". The drag runs 80 to the left, the direction in which the
        // drawer closes.
        Action close = by switch
        {
            "button" => () => Game.Click("MenuButton"),
            "click beside it" => () => Host.Click(Beside),
            "drag" => () => Host.Drag(new Vector2(200, 500), new Vector2(120, 500)),
            _ => () => Game.GoBack(),
        };
        close();
        Game.Settle();

        Assert.Equal((Shell.Views.StartMenu, false), (Shell.Manager.CurrentView, Shell.SideMenu.IsOpen));
        Assert.DoesNotContain(Shell.SideMenu, TableLocks);
    }

    /// <summary>
    /// The finger first goes 200 to the right, then back to its start plus the travel. With 60 it
    /// ends at X 63, right of where it began, and the drawer opens although the last movement was
    /// to the left; with -2 it ends at X 1 and the drawer stays shut. When not interactable, the
    /// drag is not even taken up.
    /// </summary>
    [Theory]
    [InlineData(60, true, true)]
    [InlineData(-2, true, false)]
    [InlineData(60, false, false)]
    public void A_drag_from_the_edge_opens_it_if_it_ends_right_of_where_it_began(float travel, bool interactable, bool opens)
    {
        Game.Shared.Bridge.UIChannel.RiseSideMenuInteractable(interactable);

        Host.Press(Edge);
        Host.MoveTo(Edge + new Vector2(200, 0), frames: 30);
        Assert.Equal(interactable, Shell.SideMenu.IsDragged);
        Host.MoveTo(Edge + new Vector2(travel, 0), frames: 30);
        Host.Release();
        Game.Settle();

        Assert.Equal((opens, false), (Shell.SideMenu.IsOpen, Shell.SideMenu.IsDragged));
        Assert.Equal(opens ? Shell.Views.None : Shell.Views.StartMenu, Shell.Manager.CurrentView);
    }

    /// <summary>
    /// Touching for 0.1 s counts as a tap and closes the drawer, while holding for 0.4 s does not,
    /// so the limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, true)]
    public void A_finger_beside_the_drawer_closes_it_only_by_a_tap(float seconds, bool staysOpen)
    {
        Game.Click("MenuButton");

        // Down and Up are sent separately with the same Id, so that they belong to one finger and
        // the time between them can be set.
        Host.Send(new PointerEvent(PointerPhase.Down, Id: 1, Beside));
        Host.RunFor(seconds);
        Host.Send(new PointerEvent(PointerPhase.Up, Id: 1, Beside));
        Game.Settle();

        Assert.Equal(staysOpen, Shell.SideMenu.IsOpen);
    }

    [Fact]
    public void A_screen_that_the_game_asks_for_in_the_middle_of_a_drag_opens_and_stays()
    {
        var summary = new View("Summary");
        Shell.AddScreen(Ui.Layers(), summary);
        Host.Press(Edge);
        Host.MoveTo(Edge + new Vector2(200, 0), frames: 30);

        Shell.Manager.Open(summary);
        // The finger goes on moving and is released after the screen was requested; neither may
        // open the drawer over it.
        Host.MoveTo(Edge + new Vector2(300, 0), frames: 30);
        Host.Release();
        Game.Settle();

        Assert.Equal((summary, false), (Shell.Manager.CurrentView, Shell.SideMenu.IsOpen));
    }

    [Fact]
    public void A_page_that_waits_behind_another_screen_outlasts_a_drawer_opened_in_the_meantime()
    {
        // Nothing settles between Close, Open and the click, so About is still waiting for its
        // turn when the menu button is hit.
        Shell.Manager.Close();
        Shell.Manager.Open(Shell.Views.About);

        Host.Click(Game.Find<Button>(button => button.Name == "MenuButton").ScreenCenter());
        Game.Settle();

        Assert.Equal((Shell.Views.About, false), (Shell.Manager.CurrentView, Shell.SideMenu.IsOpen));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("drag")]
    public void A_login_that_waits_behind_another_screen_is_not_called_off_by_the_drawer(string by)
    {
        Shell.Manager.Close();
        Game.OpenLink("kardolo://join/elsewhere");
        // Two steps are enough for the link to be taken up, but the login it needs is still
        // waiting to be shown.
        Host.Step(2);

        if (by == "button")
            Host.Click(Game.Find<Button>(button => button.Name == "MenuButton").ScreenCenter());
        else
            Host.Drag(Edge, Edge + new Vector2(300, 0));
        Game.Settle();

        Assert.Equal((Shell.Views.Login, false), (Shell.Manager.CurrentView, Shell.SideMenu.IsOpen));
        // The pending state must survive as well as the screen, since it is what still waits for
        // the login to be completed.
        Assert.Contains(Shell.States.CurrentStates, state => state is StateUILoginPendingView);
    }

    [Fact]
    public void A_drag_that_outlasts_the_closing_does_not_bring_the_drawer_back_under_a_dialog()
    {
        Host.Press(Edge);
        Host.MoveTo(Edge + new Vector2(200, 0), frames: 30);

        // The dialog arrives in mid-drag; the rest of the movement and the release must not pull
        // the drawer out again.
        Shell.Manager.OpenDialog(DialogCatalog.Leave);
        Host.MoveTo(Edge + new Vector2(300, 0), frames: 30);
        Host.Release();
        Game.Settle();

        Assert.Equal((true, false), (Shell.Manager.IsDialogOpen, Shell.SideMenu.IsOpen));
    }

    [Fact]
    public void A_dialog_waits_for_the_drawer_to_close_and_is_not_lost_when_the_closing_starts_over()
    {
        Game.Click("MenuButton");
        // The entry records the drawer's state at the moment the dialog is about to open, which
        // the final state could not show.
        Shell.Manager.WillOpenDialog += (_, _) => Journal.Add($"drawer open: {Shell.SideMenu.IsOpen}");

        Shell.Manager.OpenDialog(DialogCatalog.Leave);
        Host.Step(3);
        // The drawer is already three steps into closing for the dialog, and this second Close
        // starts that over. The single entry below proves that the waiting dialog was neither
        // dropped nor opened twice.
        Shell.SideMenu.Close();
        Game.Settle();

        Assert.Equal(["drawer open: False"], Journal);
    }
}
