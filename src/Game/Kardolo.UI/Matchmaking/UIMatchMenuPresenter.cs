using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Invitations;

namespace Kardolo.UI.Matchmaking;

/// <summary>Reports the way into an online match that the player picks, and reads the invitation that they paste.</summary>
public sealed class UIMatchMenuPresenter(TextField invitation, Control joinButton) : Component
{
    public event Action? quickMatch;

    public event Action? playWithFriends;

    /// <summary>Raised with the name of the room.</summary>
    public event Action<string>? joinMatch;

    public event Action? cancel;

    private string RoomName => DeepLinking.MatchIdFromText(invitation.Text);

    public void UIEvent_QuickMatch() => quickMatch?.Invoke();

    public void UIEvent_PlayWithFriends() => playWithFriends?.Invoke();

    public void UIEvent_Cancel() => cancel?.Invoke();

    public void UIEvent_InvitationEdited() => joinButton.Interactable = RoomName.Length > 0;

    public void UIEvent_JoinMatch()
    {
        if (RoomName.Length > 0)
            joinMatch?.Invoke(RoomName);
    }

    protected override void OnEnabled()
    {
        invitation.Text = "";
        UIEvent_InvitationEdited();
    }
}
