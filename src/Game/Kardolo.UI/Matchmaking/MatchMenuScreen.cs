/*
 * Lays out the menu page once and wires it to the shell. The widgets report to a
 * UIMatchMenuPresenter, and the presenter's events lead on to the shell's events and notifier. The
 * page carries the presenter and is registered under the MatchMenu view.
 */
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Matchmaking;

/// <summary>Builds the menu of online play: a quick match, a table for friends, and the field for an invitation.</summary>
internal static class MatchMenuScreen
{
    private const float ChoiceHeight = 12 * Theme.Unit;
    private const float ChoiceIconSize = 5 * Theme.Unit;
    private const int LongestInvitation = 200;

    public static void Add(UIShell shell)
    {
        var invitation = Ui.Field(LobbyTexts.LinkOrRoomName).Named("Invitation");
        invitation.MaxLength = LongestInvitation;
        var join = Ui.Button(LobbyTexts.Join).Named("Join");
        // The presenter takes the field and the button themselves, so both must exist before it,
        // and their events can be bound only after it. That is also why the edit handler can
        // ignore the text it is given.
        var presenter = new UIMatchMenuPresenter(invitation, join);
        invitation.Edited += _ => presenter.UIEvent_InvitationEdited();
        invitation.Submitted += presenter.UIEvent_JoinMatch;
        join.Clicked += presenter.UIEvent_JoinMatch;

        presenter.quickMatch += shell.Events.UIEvent_UIMatchMenuPresenter_QuickMatch;
        presenter.playWithFriends += shell.Events.UIEvent_UIMatchMenuPresenter_PlayWithFriends;
        // Goes to the same notifier as an invitation link that arrives from outside, so both ways
        // of joining continue alike.
        presenter.joinMatch += shell.Notifier.NotifyDeepLinkPlayMatch;
        presenter.cancel += shell.Events.UIEvent_UIMatchMenuPresenter_Cancel;

        var page = Frames.Page(ShellTexts.PlayOnline, presenter.UIEvent_Cancel, Ui.Scroll(
            EmbeddedServerNotice.For(shell),
            Choice(Icons.Bolt, LobbyTexts.QuickMatch, LobbyTexts.QuickMatchHint, presenter.UIEvent_QuickMatch)
                .Named("QuickMatch"),
            Choice(Icons.Friends, LobbyTexts.PlayWithFriends, LobbyTexts.PlayWithFriendsHint, presenter.UIEvent_PlayWithFriends)
                .Named("PlayWithFriends")),
            Ui.Divider(),
            Ui.Captioned(LobbyTexts.Invited, Ui.Row(invitation.Growing(), join).Spaced(Theme.Unit)));
        shell.AddScreen(page.Carrying(presenter), shell.Views.MatchMenu);
    }

    /// <summary>
    /// The height is a lower limit, so a long hint makes the row taller. The growing column pushes
    /// the forward mark to the far edge.
    /// </summary>
    private static Button Choice(Sprite icon, Caption title, Caption hint, Action onClick) => Ui.RowButton(
            onClick,
            Ui.Icon(icon, Theme.Accent).Sized(ChoiceIconSize),
            Ui.Column(Ui.Heading(title), Ui.Quiet(hint)).Spaced(Theme.Unit / 4).Growing(),
            Ui.Icon(Marks.Forward, Theme.QuietText))
        .Padded(Theme.Gap).Tall(SizeLimits.AtLeast(ChoiceHeight));
}
