using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using Kardolo.Toolkit.Views.Navigation;

namespace Kardolo.UI.SideMenu;

/// <summary>
/// The drawer at the left edge. It counts as open from the moment it starts to come out until it is all the way back, and
/// it takes no input while it moves by itself.
/// </summary>
public sealed class UISideMenuController(
    Widget container, Button buttonMain, UINavigationController uiNavigationController, UISideMenuTouch uiSideMenuTouch)
    : Component
{
    public const float PositionClose = 0;

    private Action? _onFinished;
    private NavigationRef? _contentAfterClose;
    private bool _isAnimated;

    public event EventHandler<bool>? OpenChanged;

    public event EventHandler<bool>? DraggedChanged;

    /// <summary>Raised with <see cref="IsOpen"/> when that changes and when the content is set.</summary>
    public event Action<bool>? contentActive;

    /// <summary>Raised with how far the drawer is out, from 0 to 1.</summary>
    public event Action<float>? Moved;

    /// <summary>The seconds of a whole move.</summary>
    public float SpeedOfAnimation { get; init; } = 0.25f;

    public ISideMenuButtonContainer? SideMenuButtonContainer { get; set; }

    public float PositionOpen => container.SizeDelta.X;

    public bool IsOpen
    {
        get;
        private set
        {
            if (field == value)
                return;

            field = value;
            OpenChanged?.Invoke(this, value);
            SetContentActive(value);
        }
    }

    public bool IsDragged
    {
        get;
        private set
        {
            if (field == value)
                return;

            field = value;
            DraggedChanged?.Invoke(this, value);
        }
    }

    /// <summary>When off, the button stays in sight, and neither it nor a drag does anything.</summary>
    public bool Interactable
    {
        get => buttonMain.Interactable;
        set
        {
            buttonMain.Interactable = value;
            UpdateDragging();
        }
    }

    /// <summary>When off, the button is gone and a drag does nothing.</summary>
    public bool Active
    {
        get => buttonMain.IsVisible;
        set
        {
            buttonMain.IsVisible = value;
            UpdateDragging();
        }
    }

    /// <summary>A dialog keeps new presses from the drawer. This keeps away the drag that began before it opened.</summary>
    public bool IsUnderDialog
    {
        get;
        set
        {
            field = value;
            UpdateDragging();
        }
    }

    public bool ButtonHidden
    {
        get => !buttonMain.IsVisible;
        set => buttonMain.IsVisible = !value;
    }

    public void Open(Action? onFinished = null)
    {
        IsOpen = true;
        StartMove(opens: true, onFinished);
    }

    public void Close(Action? onFinished = null) => StartMove(opens: false, onFinished);

    /// <summary>Closes the drawer and waits for it; one that is closed costs no time.</summary>
    public IEnumerable<Wait> Closing()
    {
        Close();
        yield return Wait.Until(() => !_isAnimated);
    }

    /// <summary>A list is not exchanged before the player's eyes, unless that is forced.</summary>
    public void SetContent(NavigationRef navRef, bool force = false)
    {
        _contentAfterClose = IsOpen && !force ? navRef : null;
        if (_contentAfterClose is not null)
            return;

        uiNavigationController.Open(navRef);
        SetContentActive(IsOpen);
    }

    public void SetContentActive(bool isActive) => contentActive?.Invoke(isActive);

    public void OnButtonMain()
    {
        if (_isAnimated)
            return;

        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <param name="distance">Pixels to the right since the last call.</param>
    public void OnDrag(float distance)
    {
        if (_isAnimated)
            return;

        (IsDragged, IsOpen) = (true, true);
        MoveWithScale(distance);
    }

    /// <param name="distance">Pixels to the right of where the drag began.</param>
    public void OnDragFinished(float distance)
    {
        IsDragged = false;
        if (_isAnimated)
            return;

        if (distance > 0)
            Open();
        else
            Close();
    }

    /// <param name="distance">Pixels to the right.</param>
    public void MoveWithScale(float distance) =>
        MoveToPosition(container.AnchoredPosition.X + distance / WidgetCanvas.ScaleFactor);

    public void MoveToPosition(float x) => SetContentPosition(Math.Clamp(x, PositionClose, PositionOpen), 0);

    public void SetContentPosition(float x, float y)
    {
        container.AnchoredPosition = new Vector2(x, y);
        SideMenuButtonContainer?.Position = container.AnchoredPosition;
        Moved?.Invoke(container.AnchoredPosition.X / PositionOpen);
    }

    protected override void OnCreated() => uiSideMenuTouch.Setup(this);

    protected override void OnEnabled() => buttonMain.Clicked += OnButtonMain;

    protected override void OnDisabled() => buttonMain.Clicked -= OnButtonMain;

    private void UpdateDragging()
    {
        // A drag that outlived this would never be told of its end, and would close the screen that is about to open.
        uiSideMenuTouch.Interactable = Active && Interactable && !IsUnderDialog;
        if (!uiSideMenuTouch.Interactable && IsDragged)
            OnDragFinished(distance: 0);
    }

    private void StartMove(bool opens, Action? onFinished)
    {
        // A move that replaces another takes over its callback, which may be a dialog waiting to be shown.
        _onFinished += onFinished;
        StopAllRoutines();
        StartRoutine(Move(opens));
    }

    private IEnumerable<Wait> Move(bool opens)
    {
        var (from, to) = (container.AnchoredPosition.X, opens ? PositionOpen : PositionClose);
        var seconds = SpeedOfAnimation * Math.Abs(to - from) / PositionOpen;
        _isAnimated = true;
        if (seconds > 0)
            yield return Wait.For(Tween.Over(seconds, t => MoveToPosition(float.Lerp(from, to, t)), Wait.EndOfFrame));

        _isAnimated = false;
        IsOpen = opens;
        if (!IsOpen && _contentAfterClose is { } content)
            SetContent(content);

        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }
}
