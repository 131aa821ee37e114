using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Dialogs;
using Kardolo.UI.SideMenu;

namespace Kardolo.UI.Viewing;

/// <summary>
/// Shows one screen at a time, in the order they were asked for, each after the last has finished opening. It also opens
/// dialogs, and reports whatever comes on top of the table or leaves it.
/// </summary>
public sealed class UIManager(View viewNone, UIDialogController uiDialog, UISideMenuController uiSideMenu) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIManager), TLogTag.UI);

    private readonly List<UIView> _views = [];
    private readonly Queue<PendingView> _pendingViews = new();
    private readonly UIViewProvider _viewProvider = new(uiSideMenu);
    private Routine? _queueRoutine;

    /// <summary>Whether neither a screen nor the side menu is showing, and whether the side menu is being dragged.</summary>
    public event Action<bool, bool>? viewStateChanged;

    public event Action<UIView?, UIView?>? viewDidChanged;

    /// <summary>Raised for a view that no screen serves, with the request's animated flag and data.</summary>
    public event Action<View, bool, object[]?>? openExternalView;

    /// <summary>A screen, the side menu or a dialog has come on top.</summary>
    public event Action<object>? pushView;

    public event Action<object>? popView;

    public event Action<View>? currentViewWillChange;

    public event EventHandler<View>? CurrentViewChanged;

    /// <summary>Whether what is showing has had its turn, and only waits to be exchanged.</summary>
    public event Action<bool>? ScreenIsLeaving;

    public event EventHandler<object>? WillOpenDialog;

    public event EventHandler<object>? DidCloseDialog;

    /// <summary>The screen whose first view opens when the manager starts.</summary>
    public UIView? InitialView { get; init; }

    /// <summary>The last view that has finished opening or closing.</summary>
    public View? CurrentView { get; private set; }

    /// <summary>The view that will be current once every request made so far has been served.</summary>
    public View? TargetView { get; private set; }

    public bool HasActiveView => _viewProvider.HasActiveView;

    public bool IsAnimating => _queueRoutine is { IsRunning: true };

    public bool IsDialogOpen => uiDialog.IsAnyOpen;

    public bool IsDialogFullscreenOpened => uiDialog.IsFullscreen;

    /// <summary>A page has no drawer. Opened while the page is on its way, the drawer would end the state that wants it.</summary>
    private bool IsHeadingForPage => TargetView?.SideMenu == View.SideMenuMode.Hide;

    /// <summary>Of two screens that serve a view, the one added first is used.</summary>
    public void Add(UIView screen) => _views.Add(screen);

    public void Open(View view, bool animated = true, object[]? data = null)
    {
        Logger.Debug()?.Write("View: {0}", view);
        _pendingViews.Enqueue(new PendingView(view, animated, data));
        if (view == viewNone || ScreenOf(view) is not null)
            TargetView = view;
        if (IsHeadingForPage)
            uiSideMenu.Active = false;
        ScreenIsLeaving?.Invoke(true);
        if (!IsAnimating)
            _queueRoutine = StartRoutine(ServeQueue());
    }

    public void Close(bool animated = true) => Open(viewNone, animated);

    public void OpenDialog(IDialog dialog, IArgs? args = null)
    {
        if (uiSideMenu.IsOpen && dialog.CloseSideMenu)
            uiSideMenu.Close(() => uiDialog.Open(dialog, args));
        else
            uiDialog.Open(dialog, args);
    }

    public void CloseFullscreen() => uiDialog.CloseFullscreen();

    protected override void OnEnabled()
    {
        uiSideMenu.OpenChanged += OnSideMenuOpenChanged;
        uiSideMenu.DraggedChanged += OnSideMenuDraggedChanged;
        _viewProvider.ViewStateChanged += OnViewStateChanged;
        _viewProvider.ActiveViewDidChanged += OnActiveViewChanged;
        _viewProvider.Emptied += OnEmptied;
        uiDialog.WillOpen += OnDialogWillOpen;
        uiDialog.DidClose += OnDialogDidClose;
    }

    protected override void OnDisabled()
    {
        uiSideMenu.OpenChanged -= OnSideMenuOpenChanged;
        uiSideMenu.DraggedChanged -= OnSideMenuDraggedChanged;
        _viewProvider.ViewStateChanged -= OnViewStateChanged;
        _viewProvider.ActiveViewDidChanged -= OnActiveViewChanged;
        _viewProvider.Emptied -= OnEmptied;
        uiDialog.WillOpen -= OnDialogWillOpen;
        uiDialog.DidClose -= OnDialogDidClose;
    }

    protected override void OnStart()
    {
        if (InitialView?.DefaultView is { } view)
            Open(view);
    }

    private UIView? ScreenOf(View view) => _views.Find(screen => screen.Contains(view));

    private IEnumerable<Wait> ServeQueue()
    {
        Logger.Debug()?.Write("Begin");
        while (_pendingViews.Count > 0)
        {
            yield return Wait.EndOfFrame;
            var request = _pendingViews.Dequeue();
            Logger.Debug()?.Write("PendingView: {0}, Queue: {1}", request.View, string.Join(',', _pendingViews));
            yield return Wait.For(Serve(request));
        }

        ScreenIsLeaving?.Invoke(false);
        Logger.Debug()?.Write("End");
    }

    private IEnumerable<Wait> Serve(PendingView request)
    {
        var (view, animated, data) = request;
        if (view == viewNone)
        {
            Logger.Debug()?.Write("Closing");
            Announce(view);
            yield return Wait.For(_viewProvider.Close(() => MakeCurrent(view), animated));
        }
        else if (ScreenOf(view) is not { } screen)
        {
            Logger.Debug()?.Write("External");
            currentViewWillChange?.Invoke(view);
            openExternalView?.Invoke(view, animated, data);
        }
        else if (Prepare(screen, request))
        {
            Announce(view);
            yield return Wait.For(_viewProvider.Open(screen, animated, () => MakeCurrent(view)));
        }
    }

    private static bool Prepare(UIView screen, PendingView request)
    {
        if (request.Data is { Length: > 0 } data)
        {
            if (screen.SceneObject.Get<IData>() is not { } receiver)
            {
                Logger.Error()?.Write("There are no IData interface on view: {0}", request.View);
                return false;
            }

            receiver.SetData(data);
        }

        screen.SceneObject.Get<IView>()?.SetView(request.View);
        return true;
    }

    private void Announce(View view)
    {
        currentViewWillChange?.Invoke(view);
        if (view.SideMenu != View.SideMenuMode.Default)
            uiSideMenu.Active = view.SideMenu == View.SideMenuMode.Show && !IsHeadingForPage;
    }

    private void MakeCurrent(View view)
    {
        CurrentView = view;
        CurrentViewChanged?.Invoke(this, view);
    }

    private void OnEmptied() => ScreenIsLeaving?.Invoke(_pendingViews.Count > 0);

    private void OnViewStateChanged(ViewState state) => ReportViewState();

    private void ReportViewState() => viewStateChanged?.Invoke(!HasActiveView && !uiSideMenu.IsOpen, uiSideMenu.IsDragged);

    private void OnActiveViewChanged(UIView? oldView, UIView? newView)
    {
        if (oldView is not null)
            popView?.Invoke(oldView);
        if (newView is not null)
            pushView?.Invoke(newView);
        viewDidChanged?.Invoke(oldView, newView);
    }

    private void OnSideMenuOpenChanged(object? sender, bool isOpen)
    {
        ReportViewState();
        (isOpen ? pushView : popView)?.Invoke(uiSideMenu);
        MakeWayForSideMenu();
    }

    private void OnSideMenuDraggedChanged(object? sender, bool isDragged)
    {
        ReportViewState();
        MakeWayForSideMenu();
    }

    private void MakeWayForSideMenu()
    {
        // A page that is on its way will close the drawer. Closing that page too would leave nothing on the screen.
        if ((uiSideMenu.IsOpen || uiSideMenu.IsDragged) && HasActiveView && !IsHeadingForPage)
            Close();
    }

    private void OnDialogWillOpen(object? sender, object presenter)
    {
        uiSideMenu.IsUnderDialog = true;
        WillOpenDialog?.Invoke(this, presenter);
        pushView?.Invoke(presenter);
    }

    private void OnDialogDidClose(object? sender, object presenter)
    {
        uiSideMenu.IsUnderDialog = uiDialog.IsAnyOpen;
        popView?.Invoke(presenter);
        DidCloseDialog?.Invoke(this, presenter);
    }

    private sealed record PendingView(View View, bool Animated, object[]? Data)
    {
        public override string ToString() => View.Name;
    }
}
