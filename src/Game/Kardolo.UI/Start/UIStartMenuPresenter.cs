using Kardolo.Engine.Scenes;
using Kardolo.UI.Invitations;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Start;

/// <summary>Reports the start menu's two ways to play, and takes the way it is to be animated as its data.</summary>
public sealed class UIStartMenuPresenter(UIStartMenuAnimate uiStartMenuAnimator) : Component, IData
{
    public enum AnimationMode
    {
        Default,
        Slide,
        Fade,
    }

    public event Action? playOnline;

    public event Action? playOffline;

    public void OnPlayOnline() => playOnline?.Invoke();

    public void OnPlayOffline() => playOffline?.Invoke();

    public static void OnShare() => ShareLink.ShareUrl();

    public void SetData(object[] data)
    {
        if (data is [AnimationMode mode, ..])
            uiStartMenuAnimator.SetMode(mode);
    }
}
