using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.UI;
using Kardolo.UI.Indicators;

namespace Kardolo.Lab.Monkey;

/// <summary>Where the game is, and what it offers to be clicked.</summary>
internal sealed class Sight(HeadlessGame game)
{
    private readonly GameStateController _flow = game.Find<GameStateController>();

    public UIShell Shell { get; } = game.Shell;

    public PointerPlayer Player { get; } = new(game);

    public bool IsDealOn => _flow.State is StateGamePlaying;

    /// <summary>A deal is on, and nothing lies over it.</summary>
    public bool IsAtTable => IsDealOn && !Shell.Manager.HasActiveView && IsUncovered;

    public bool IsAtStartMenu => _flow.State is StateGamePending && Shell.Manager.CurrentView == Shell.Views.StartMenu && IsUncovered;

    /// <summary>The controls that a click would reach, from back to front.</summary>
    public Control[] Controls =>
        [.. Shell.Root.GetAllInChildren<Control>().Where(control => control.IsUsable && control.IsExposed())];

    /// <summary>A screen with nothing to click is no dead end while its spinner turns.</summary>
    public bool IsWaitingForServer => game.Showing<UISpinner>().Length > 0 && Controls.Length == 0;

    private bool HasDialog => Shell.Manager.IsDialogOpen;

    private bool IsUncovered => !Shell.Manager.IsAnimating && !Shell.SideMenu.IsOpen && !HasDialog;

    public override string ToString() =>
        $"{Shell.Manager.CurrentView}{(Shell.SideMenu.IsOpen ? " + drawer" : "")}{(HasDialog ? " + dialog" : "")} "
        + $"({Shell.States.CurrentStates.Last().GetType().Name}, {_flow.State?.GetType().Name})";
}
