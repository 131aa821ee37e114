/*
 * Hides the table and asks for the start menu through the UI channel when the state is
 * initialised.
 */
using Kardolo.Bridge.Channels;
using Kardolo.Toolkit.States;

namespace Kardolo.App.Flow.States;

/// <summary>There is no match.</summary>
public sealed class StateGamePending(UIChannel uiChannel) : GameState
{
    public override void Init(TransitionInfo transitionInfo)
    {
        Controller.ShowTable(false);
        uiChannel.RiseStartMenu();
    }
}
