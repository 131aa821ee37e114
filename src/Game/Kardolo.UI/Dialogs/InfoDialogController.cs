using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.UI.Dialogs;

/// <summary>Slides a notice down from above the window and up again. Its buttons work only while it is at rest.</summary>
public sealed class InfoDialogController
{
    private const float SlideTime = 0.5f;

    private readonly InfoDialogContent _content = new();
    private ICallbacks? _callbacks;
    private bool _isShown;

    public InfoDialogController()
    {
        Root.Named("InfoDialog").Hidden();
        (Root.BlocksPointer, Root.IsModal) = (true, true);
        _content.buttonSelect += UIEvent_ButtonClick;
    }

    public event Action? WillOpen;

    public event Action? DidClose;

    public Widget Root => _content.Root;

    public void Open(IInfoDialog dialog, ICallbacks? callbacks)
    {
        (_callbacks, _isShown, Root.IsVisible) = (callbacks, true, true);
        _content.SetContent(dialog, callbacks);
        WillOpen?.Invoke();
        Play(SlideIn(dialog.DelayButtonEnable()));
    }

    /// <summary>Does nothing for a notice that is gone or going, which would otherwise jump back to slide out again.</summary>
    public void Close(Action? callback = null)
    {
        if (!_isShown)
            return;

        _isShown = false;
        Play(Root.SlideUpCoroutine(Closed, SlideTime));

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
        Root.StopAllRoutines();
        Root.StartRoutine(slide);
    }

    private IEnumerable<Wait> SlideIn(float buttonDelay)
    {
        yield return Wait.For(Root.SlideCenterCoroutine(callback: null, SlideTime));
        if (buttonDelay > 0)
            yield return Wait.Seconds(buttonDelay);
        EnableButtons();
    }
}
