using Kardolo.Bridge.Reporting;
using Kardolo.Toolkit.States;

namespace Kardolo.UI.States;

/// <summary>A state in which a game is on: an error is read before the flow moves on, and an invitation means leaving.</summary>
public abstract class InGameState : UIState
{
    public override void Handle(StateAction action, object? data)
    {
        if (Controller.IsError(action))
            ShowErrorAndMoveOn(data);
        else if (Controller.IsDeepLinkReceived(action))
            AskToLeaveFor(data);
        else
            MakeTransition(action, data);
    }

    /// <summary>Asks whether to leave an online game, and reports it if the player does.</summary>
    protected void AskToLeaveOnlineGame(object? data = null)
    {
        var moveOn = Later(UIAction.Leave, data);
        Controller.ShowLeaveDialogAndFinishSimulationIfNeeded(() =>
        {
            Reporter.PlayerLeave(GetType().Name);
            moveOn();
        });
    }

    private void AskToLeaveFor(object? matchId)
    {
        // A game that is left asks for the menu before it has finished; the invitation then goes on from there.
        var controller = Controller;
        controller.ShowLeaveDialogAndFinishSimulationIfNeeded(
            Later(UIAction.JoinMatch, matchId, ifLeft: () => controller.Handle(UIAction.JoinMatch, matchId)));
    }
}
