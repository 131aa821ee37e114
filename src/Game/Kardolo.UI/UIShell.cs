using Kardolo.Accounts.Components.Observers;
using Kardolo.App;
using Kardolo.Bridge;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Links;
using Kardolo.Services.Navigation;
using Kardolo.UI.Animators;
using Kardolo.UI.Chrome;
using Kardolo.UI.Dialogs;
using Kardolo.UI.Matchmaking;
using Kardolo.UI.SideMenu;
using Kardolo.UI.States;
using Kardolo.UI.Viewing;

namespace Kardolo.UI;

/// <summary>
/// The user interface without its screens: the layers, the view manager, the drawer, the dialogs and the flow, bound to
/// each other and to the game. Each screen's builder is handed this, takes what it needs and adds its screen.
/// </summary>
public sealed class UIShell : Component
{
    public const float ScreenFadeTime = 0.13f;

    private readonly Widget _screens = Ui.Layers().Named("Screens");

    /// <summary>Takes the pointer and the keys from a screen on its way out, whose buttons speak to a state that is over.</summary>
    private readonly Widget _cover = new Widget("Cover") { BlocksPointer = true, IsModal = true }.Carrying(new BackButton()).Hidden();

    /// <param name="root">An object that is not yet active, so that nothing runs before every screen has been added.</param>
    /// <param name="shared">What the scenes have in common.</param>
    /// <param name="isServerEmbedded">Whether the game runs its own server, which no other player can reach.</param>
    public UIShell(SceneObject root, SharedObjects shared, bool isServerEmbedded)
    {
        (Root, Shared, IsServerEmbedded) = (root, shared, isServerEmbedded);
        var (routes, dialogs) = (new SideMenuRoutes(), new UIDialogController());
        var canvas = new WidgetCanvas("Canvas", parent: root).OnBack(OpenSideMenuOverTable).With(Hud, _screens, _cover);
        SideMenu = SideMenuBuilder.Build(canvas, Views, routes);
        canvas.Append(dialogs.Root);

        Manager = root.Add(new UIManager(Views.None, dialogs, SideMenu));
        Manager.pushView += _ => dialogs.TakeBackKey();
        Manager.ScreenIsLeaving += isLeaving => _cover.IsVisible = isLeaving;
        DeepLinkListener = root.Add(new DeepLinkListener());
        var flow = new UIFlow(Bridge.UIChannel, Views, routes).Build();
        States = root.Add(new UIStateController(flow, Manager, SideMenu, DeepLinkListener, Shared)
        {
            JoinAdvice = isServerEmbedded ? LobbyTexts.OwnServerHint : null,
        });
        Notifier = root.Add(new UIActionsNotifier(Bridge.UIChannel, Bridge.AppChannel, routes));
        Notifier.action += action => States.Handle(action);
        Notifier.actionWithData += States.Handle;

        var controller = root.Add(new UIController(Shared, Views, Manager, SideMenu, Notifier));
        Events = new UIEventsHandler(States, controller, Manager, Views);
        root.Add(new BackButtonController());
        FollowAccount(root.Add(new PlayServiceAccountTypeObserver()));
    }

    /// <summary>The place for components that belong to no screen.</summary>
    public SceneObject Root { get; }

    public SharedObjects Shared { get; }

    public GameBridge Bridge => Shared.Bridge;

    public bool IsServerEmbedded { get; }

    public Views Views { get; } = new();

    /// <summary>Covers the window, over the table and under every screen.</summary>
    public Widget Hud { get; } = Ui.Layers().Named("Hud");

    public UIManager Manager { get; }

    public UISideMenuController SideMenu { get; }

    public UIStateController States { get; }

    public UIActionsNotifier Notifier { get; }

    public UIEventsHandler Events { get; }

    public DeepLinkListener DeepLinkListener { get; }

    /// <summary>
    /// Adds a screen that fills the window and serves some views. Its presenter sits on its root; it fades in and out
    /// unless the root carries an animator of its own.
    /// </summary>
    public void AddScreen(Widget screen, params View[] views)
    {
        if (screen.SceneObject.Get<UIAnimate>() is null)
            screen.Carrying(new UIFadeAnimate(screen) { Duration = ScreenFadeTime });

        (screen.BlocksPointer, screen.IsModal) = (true, true);
        Manager.Add(_screens.Append(screen.Named(views[0].Name).Hidden()).SceneObject.Add(new UIView(views)));
    }

    /// <summary>Asks the flow for a view, which may have to wait for a login.</summary>
    public void Open(View view, params object[] args) => Notifier.OnOpenView(view, animated: true, args);

    /// <summary>Closes the page, which leaves the start menu or the table.</summary>
    public void Close() => Open(Views.None);

    private void FollowAccount(PlayServiceAccountTypeObserver account)
    {
        account.onAnonymous += ReporterHelper.AccountAnonymous;
        account.onRecoverable += ReporterHelper.AccountRecoverable;
        account.onNone += ReporterHelper.AccountNone;

        account.onAnonymous += Events.UIEvent_AccountObserver_Anonymous;
        account.onRecoverable += Events.UIEvent_AccountObserver_Recoverable;
        account.onNone += Events.UIEvent_AccountObserver_None;
    }

    // From the table, the way back is through the drawer.
    private void OpenSideMenuOverTable()
    {
        if (!Manager.HasActiveView && SideMenu is { Active: true, Interactable: true })
            SideMenu.OnButtonMain();
    }
}
