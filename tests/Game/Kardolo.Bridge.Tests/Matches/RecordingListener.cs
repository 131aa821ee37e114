/*
 * Notes what a match tells its listeners, so that tests can check it afterwards. Stage callbacks
 * add their names to one list in the order they arrive, while slots and countdown keep only the
 * latest value.
 */
using System.Runtime.CompilerServices;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Tests.Matches;

internal sealed class RecordingListener : IMatchMatchmakingListener, IMatchReconnect
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Null before the first update, and null again when the match reports that there are no
    /// players to show.
    /// </summary>
    public MatchmakingPlayer[]? Slots { get; private set; }
    public int? Countdown { get; private set; }

    public void PlayersUpdate(MatchmakingPlayer[]? playersData) => Slots = playersData;
    public void MatchTimerUpdate(int countdownCounter) => Countdown = countdownCounter;

    public void ClientIsRunning() => Note();
    public void Connecting() => Note();
    public void ConnectingFinished() => Note();
    public void JoiningWaitingRoom() => Note();
    public void JoiningWaitingRoomFinished() => Note();
    /// <summary>
    /// The role goes into the noted name, so a test can tell host from guest. InGameRoomEnter gets
    /// the same flag but notes only its own name.
    /// </summary>
    public void WaitingRoomDidEnter(bool IAmWaitingRoomHost) => Note(IAmWaitingRoomHost ? "EnterAsHost" : "EnterAsGuest");
    public void WaitingRoomDidLeave() => Note();
    public void WaitingForHostReturn() => Note();
    public void WaitingForHostReturnFinished() => Note();
    public void FindingGameRoomThatWaitingRoomHostJoined() => Note();
    public void FindingGameRoomThatWaitingRoomHostJoinedFinished() => Note();
    public void JoiningGameRoom() => Note();
    public void JoiningGameRoomFinished() => Note();
    public void InGameRoomEnter(bool IAmWaitingRoomHost) => Note();
    public void InGameRoomDidLeave() => Note();
    public void WaitingForGameStart() => Note();
    public void WaitingForGameStartFinished() => Note();
    public void GameStarted() => Note();
    public void DisconnectedAndTryingToReconnect() => Note();
    public void DisconnectedAndTryingToReconnectFinished() => Note();

    /// <summary>
    /// The compiler fills in the name of the calling method, so Connecting() adds "Connecting".
    /// Renaming a callback therefore changes what tests have to expect.
    /// </summary>
    private void Note([CallerMemberName] string call = "") => Calls.Add(call);
}
