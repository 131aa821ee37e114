using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Animators;
using Kardolo.UI.SideMenu;

namespace Kardolo.UI.Viewing;

public enum ViewState
{
    Close,
    Closing,
    Opening,
    Open,
}

/// <summary>Knows the one screen that is showing, and plays the animations that exchange it for another.</summary>
public sealed class UIViewProvider(UISideMenuController uiSideMenuController)
{
    public event Action<ViewState>? ViewStateChanged;

    /// <summary>Raised with the old and the new screen when an opening or a closing has finished.</summary>
    public event Action<UIView?, UIView?>? ActiveViewDidChanged;

    /// <summary>Raised halfway through an exchange: the old screen has gone, and the new one is yet to come.</summary>
    public event Action? Emptied;

    public UIView? ActiveView { get; private set; }

    public bool HasActiveView => ViewState != ViewState.Close;

    public ViewState ViewState
    {
        get;
        private set
        {
            if (field == value)
                return;

            field = value;
            ViewStateChanged?.Invoke(value);
        }
    }

    private UIAnimate? Animate => ActiveView?.SceneObject.GetAllInChildren<UIAnimate>().FirstOrDefault();

    public IEnumerable<Wait> Open(UIView uiView, bool animated, Action callback)
    {
        var oldView = ActiveView;
        ViewState = ViewState.Opening;
        yield return Wait.For(Closing(animated));
        yield return Wait.For(uiSideMenuController.Closing());

        uiView.SceneObject.SetActive(true);
        ActiveView = uiView;
        if (Animate is { } animate)
            yield return Wait.For(animate.Open(animated));
        else
            EngineLog.Warning("ANIM: Can't find animator", uiView);

        ViewState = ViewState.Open;
        callback();
        ActiveViewDidChanged?.Invoke(oldView, uiView);
    }

    public IEnumerable<Wait> Close(Action callback, bool animated)
    {
        if (ActiveView is not { } oldView)
        {
            callback();
            yield break;
        }

        ViewState = ViewState.Closing;
        yield return Wait.For(Closing(animated));
        ViewState = ViewState.Close;
        callback();
        ActiveViewDidChanged?.Invoke(oldView, null);
    }

    public IEnumerable<Wait> Closing(bool animated)
    {
        if (Animate is { } animate)
            yield return Wait.For(animate.Close(animated));

        ActiveView?.SceneObject.SetActive(false);
        ActiveView = null;
        Emptied?.Invoke();
    }
}
