using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Dialogs;

/// <summary>
/// Slides a notice down from above the window and up again, over a screen that dims as it comes, like behind any
/// other dialog. Its buttons work only while it is at rest.
/// </summary>
public sealed class InfoDialogController
{
    private const float SlideTime = 0.5f;

    private readonly InfoDialogContent _content = new();
    private readonly FadeAnimation _fade;
    private ICallbacks? _callbacks;
    private bool _isShown;

    public InfoDialogController()
    {
        var dim = Ui.Dim();
        Root = Ui.Layers(dim, _content.Root).Named("InfoDialog").Hidden();
        (Root.BlocksPointer, Root.IsModal) = (true, true);
        _fade = Root.SceneObject.Add(new FadeAnimation(dim, SlideTime));
        _content.buttonSelect += UIEvent_ButtonClick;
    }

    public event Action? WillOpen;

    public event Action? DidClose;

    public Widget Root { get; }

    public void Open(IInfoDialog dialog, ICallbacks? callbacks)
    {
        (_callbacks, _isShown, Root.IsVisible) = (callbacks, true, true);
        _content.SetContent(dialog, callbacks);
        WillOpen?.Invoke();
        _fade.StopAllRoutines();
        _fade.FadeIn();
        Play(SlideIn(dialog.DelayButtonEnable()));
    }

    /// <summary>Does nothing for a notice that is gone or going, which would otherwise jump back to slide out again.</summary>
    public void Close(Action? callback = null)
    {
        if (!_isShown)
            return;

        _isShown = false;
        _fade.StopAllRoutines();
        _fade.FadeOut();
        Play(_content.Root.SlideUpCoroutine(Closed, SlideTime));

        void Closed()
        {
            Root.IsVisible = false;
            callback?.Invoke();
            DidClose?.Invoke();
        }
    }

    public void EnableButtons() => _content.SetInteractable(true);

    public void UIEvent_ButtonClick(int index)
    {
        var callback = _callbacks?.GetCallback(index);
        if (_callbacks?.ShouldCloseAfterTap(index) ?? true)
            Close(callback);
        else
            callback?.Invoke();
    }

    private void Play(IEnumerable<Wait> slide)
    {
        _content.SetInteractable(false);
        _content.Root.StopAllRoutines();
        _content.Root.StartRoutine(slide);
    }

    private IEnumerable<Wait> SlideIn(float buttonDelay)
    {
        yield return Wait.For(_content.Root.SlideCenterCoroutine(callback: null, SlideTime));
        if (buttonDelay > 0)
            yield return Wait.Seconds(buttonDelay);
        EnableButtons();
    }
}
