/*
 * Checks how dialogs open, queue up, answer and close above the pages of the shell. Dialogs are
 * opened through the manager, the states or the events, with callbacks made by Note that write a
 * line to Journal. The order and number of those lines then show which answers were given, while
 * TableLocks shows whether a dialog still holds the table.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Shell;

public class DialogTests : ShellTest
{
    [Fact]
    public void A_question_is_answered_once_and_a_second_one_meanwhile_is_dropped()
    {
        Ask("first");
        Ask("second");
        Game.Settle();
        // An open dialog locks the table with its controller as the context, and the lock must be
        // gone after the answer.
        Assert.Contains(TableLocks, context => context is DialogController);

        ClickThrice("Accept");

        Assert.Equal(["first yes"], Journal);
        Assert.DoesNotContain("Leave the game?", Game.ShownTexts);
        Assert.DoesNotContain(TableLocks, context => context is DialogController);
    }

    [Fact]
    public void Escape_says_no_to_the_dialog_even_if_a_page_has_opened_behind_it()
    {
        var page = new View("Page");
        Shell.AddScreen(Frames.Page("Page", Note("page left")), page);
        Ask("leave");
        Shell.Open(page);
        Game.Settle();

        // The first step back answers the dialog with no, and only the second leaves the page
        // behind it.
        Game.GoBack(pages: 2);

        Assert.Equal(["leave no", "page left"], Journal);
    }

    [Fact]
    public void Errors_that_arrive_under_another_dialog_are_shown_in_turn_with_their_continuations()
    {
        Ask("leave");
        Shell.States.ShowError(new ErrorMessage("<b>one"), Note("one read"));
        Shell.States.ShowError(new InternalError("secret details"), Note("two read"));
        // Without an error there is nothing to show, so its continuation runs at once and comes
        // first in the journal.
        Shell.States.ShowError(data: null, Note("no error"));
        Game.Settle();

        Game.Click("Reject");
        Assert.Contains("<b>one", Game.ShownTexts);
        Game.GoBack();
        // The second error is an internal one: it must not offer its details.
        Assert.DoesNotContain("Details", Game.ShownTexts);
        Game.Click("Accept");

        Assert.Equal(["no error", "leave no", "one read", "two read"], Journal);
    }

    [Fact]
    public void Details_unfold_on_request_and_are_shared_with_the_message()
    {
        Shell.Manager.OpenDialog(DialogCatalog.Error, new DialogMore.Args("It broke", More: "at line 3"));
        Game.Settle();
        Assert.DoesNotContain("at line 3", Game.ShownTexts);

        Game.Click("Details");
        Game.Click("Share");

        Assert.Contains("at line 3", Game.ShownTexts);
        Assert.Contains("It broke\nMore:\nat line 3", Host.ClipboardText);
    }

    [Theory]
    [InlineData("Recommended")]
    [InlineData("Second")]
    public void Either_answer_to_a_required_update_continues_the_flow_once(string button)
    {
        // Both buttons must lead to the same continuation, and three quick clicks must still run
        // it only once.
        Shell.States.ShowError(new ErrorUpdateRequired(), Note("read"));
        Game.Settle();

        ClickThrice(button);

        Assert.Equal(["read"], Journal);
    }

    [Fact]
    public void A_wait_is_closed_only_by_its_owner_and_survives_being_reopened_as_it_fades()
    {
        Shell.Events.UIEvent_MatchController_OpenReconnectDialog(Note("reconnect cancelled"));
        Game.Settle();
        Shell.Events.UIEvent_MatchController_CloseReconnectDialog();
        // Three frames are too few for the wait to fade out, so the next one opens while the first
        // is still closing.
        Host.Step(3);
        Shell.Events.UIEvent_MatchController_OpenRejoinDialog(Note("rejoin cancelled"));
        // Going back must not close the wait, or there would be no Cancel to click. Cancel in turn
        // runs the callback but leaves the dialog and its lock until the owner closes it.
        Game.GoBack();
        Game.Click("Cancel");
        Assert.Equal(["rejoin cancelled"], Journal);
        Assert.Contains(TableLocks, context => context is FullscreenDialog { IsOpened: true });

        Shell.Events.UIEvent_MatchController_CloseRejoinDialog();
        Game.Settle();
        Assert.DoesNotContain(TableLocks, context => context is FullscreenDialog);
    }

    [Fact]
    public void The_news_must_be_read_before_it_can_be_closed_and_never_comes_back()
    {
        var notice = Game.Find<Widget>(widget => widget.Name == "InfoDialog");
        Game.Shared.Bridge.UIChannel.RiseWhatsNewDialog(this, Note("ok"));
        Game.Settle();
        // This click comes too early and must be ignored; the same click after a further wait is
        // accepted.
        Game.Click("OK");
        Assert.Empty(Journal);

        Game.Settle();
        Game.Click("OK");
        // Closing whatever is still open must not run the callback again or bring the news back.
        Shell.Manager.CloseFullscreen();
        Host.Step();

        Assert.Equal(["ok"], Journal);
        Assert.False(notice.IsVisible);
    }

    [Fact]
    public void Only_a_question_whose_yes_cannot_be_undone_offers_it_in_red()
    {
        // Looks the button up at each call, so the second check sees the plate of the dialog then
        // open and would notice a red left over from the first.
        Surface? AcceptPlate() => Game.Find<Button>(button => button.IsActiveAndEnabled && button.Name == "Accept").Background;

        Shell.Manager.OpenDialog(DialogCatalog.DeleteAccountWarning, new DialogReject.Args(Note("deleted"), Note("kept")));
        Game.Settle();
        Assert.Equal(Theme.WarningSurface, AcceptPlate());
        Game.Click("Reject");
        Game.Settle();

        Ask("leave");
        Game.Settle();
        Assert.Equal(Theme.AccentSurface, AcceptPlate());
        Assert.Equal(["kept"], Journal);
    }

    /// <summary>
    /// Both answers leave a line with the given name, so the journal tells which question was
    /// answered and how.
    /// </summary>
    private void Ask(string name) =>
        Shell.Manager.OpenDialog(DialogCatalog.Leave, new DialogReject.Args(Note($"{name} yes"), Note($"{name} no")));

    private void ClickThrice(string name)
    {
        // The position is taken once, as the button may be gone after the first click. The raw
        // events follow without a frame in between, so the later clicks arrive before the dialog
        // has faded out.
        var button = Game.Find<Button>(other => other.IsActiveAndEnabled && other.Name == name).ScreenCenter();
        for (var click = 0; click < 3; click++)
        {
            Host.Send(new PointerEvent(PointerPhase.Down, PointerEvent.MouseId, button));
            Host.Send(new PointerEvent(PointerPhase.Up, PointerEvent.MouseId, button));
        }

        Game.Settle();
    }
}
