/*
 * Turns the match's phase callbacks into settings of the matchmaking screen. MatchController hands
 * a listener such as this to the match, and each callback sets the title, status line, buttons or
 * players through the controller. The class keeps no state of its own, so what is on screen is the
 * sum of the calls so far, and a phase must itself clear what the one before it showed.
 */
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using static Kardolo.Preferences.Texts.L10n.Game;

namespace Kardolo.UI.Matchmaking;

/// <summary>Says what the matchmaking screen shows in each phase of a match.</summary>
public sealed class MatchmakingHandler(IMatchmakingHandlerController controller) : IMatchMatchmakingListener
{
    private const string KeyAvatarDefault = "avatar_small_none";

    /// <summary>Takes away all that an earlier match has left on the screen.</summary>
    public void Reset()
    {
        // Leaving the game room already clears the host's buttons, the spinner and Cancel; only
        // the status line and the players remain to be cleared.
        InGameRoomDidLeave();
        HideStatus();
        PlayersUpdate(null);
    }

    public void ClientIsRunning()
    {
    }

    public void Connecting() => ShowStatus(Matchmaking__Text_Status_Connecting);

    public void ConnectingFinished() => HideStatus();

    public void JoiningWaitingRoom() => ShowStatus(Matchmaking__Text_Status_Connecting);

    public void JoiningWaitingRoomFinished() => HideStatus();

    public void WaitingRoomDidEnter(bool IAmWaitingRoomHost)
    {
        controller.SpinnerActive = false;
        // Must come before ShowRoom, which gives a guest a new status line; the other way round,
        // that line would be hidden at once.
        HideStatus();
        ShowRoom(IAmWaitingRoomHost);
    }

    public void WaitingRoomDidLeave() => ShowHostButtons(false);

    public void WaitingForHostReturn() => ShowStatus(Matchmaking__Text_Waiting_For_Waiting_Room_Host_Return);

    /// <summary>
    /// The wait is not over when the host is back, so the status changes to the wait for the start
    /// and is not hidden.
    /// </summary>
    public void WaitingForHostReturnFinished() => ShowStatus(Matchmaking__Text_Waiting_For_Matchmaking_Start);

    public void FindingGameRoomThatWaitingRoomHostJoined()
    {
        controller.SetTitleText(Matchmaking__Text_Waiting_Room.Get());
        ShowStatus(Matchmaking__Text_Status_Game_Starting);
    }

    public void FindingGameRoomThatWaitingRoomHostJoinedFinished() => HideStatus();

    public void JoiningGameRoom()
    {
        controller.SetTitleText(Matchmaking__Text_Matchmaking.Get());
        ShowStatus(Matchmaking__Text_Status_Game_Starting);
    }

    public void JoiningGameRoomFinished() => HideStatus();

    public void InGameRoomEnter(bool IAmWaitingRoomHost) => ShowRoom(IAmWaitingRoomHost);

    public void InGameRoomDidLeave()
    {
        ShowHostButtons(false);
        // This class turns Cancel and the spinner only off, never on.
        controller.ButtonCancelInteractive = false;
        controller.SpinnerActive = false;
    }

    public void WaitingForGameStart() => HideStatus();

    public void MatchTimerUpdate(int countdownCounter) =>
        controller.SetMessageText(Matchmaking__Text_Status_Game_Starting_Countdown.Get(countdownCounter));

    public void WaitingForGameStartFinished()
    {
    }

    public void GameStarted() => controller.SetMessageText("Loading...");

    /// <summary>
    /// Null is passed on as null and not as an empty array, because the screen shows its emblem in
    /// place of the seats only for null.
    /// </summary>
    public void PlayersUpdate(MatchmakingPlayer[]? playersData) =>
        controller.UpdatePlayers(playersData?.Select(WithAvatar).ToArray());

    /// <summary>
    /// Only other players get the default picture, for a null or empty address; the player's own
    /// entry passes unchanged. The copy made by "with" leaves the match's record as it was.
    /// </summary>
    private static MatchmakingPlayer WithAvatar(MatchmakingPlayer player) =>
        player is { Me: false, AvatarUrl: null or "" } ? player with { AvatarUrl = KeyAvatarDefault } : player;

    private void ShowRoom(bool asHost)
    {
        controller.SetTitleText(Matchmaking__Text_Waiting_Room.Get());
        ShowHostButtons(asHost);
        // A host gets no status here, since the buttons already say what to do next.
        if (!asHost)
            ShowStatus(Matchmaking__Text_Waiting_For_Matchmaking_Start);
    }

    /// <summary>
    /// The properties can only be set, yet the chain works: an assignment yields the assigned
    /// value, so both get "show" and nothing is read back.
    /// </summary>
    private void ShowHostButtons(bool show) => controller.ButtonInviteActive = controller.ButtonStartActive = show;

    private void ShowStatus(Text text) => controller.SetMessageText(text.Get());

    private void HideStatus() => controller.StatusActive = false;
}
