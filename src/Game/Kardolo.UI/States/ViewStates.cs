using Kardolo.Toolkit.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>Only shows a view: the one it is entered with, or else its own if it has one.</summary>
public sealed class StateUIView(View? viewInit = null, bool animation = true) : UIState
{
    protected override void Enter(TransitionInfo entry)
    {
        if (entry.data is OpenViewArgs args)
            Controller.ShowView(args);
        else if (viewInit is not null)
            Controller.ShowView(new OpenViewArgs(viewInit, entry.data as bool? ?? animation));
    }
}

/// <summary>Shows a registration form, and the screen it came from however it is left.</summary>
public sealed class StateUIRegister(View viewRegister, View viewBack) : UIState
{
    protected override void Enter(TransitionInfo entry) => Show(viewRegister);

    protected override void Exit() => Show(viewBack);
}
