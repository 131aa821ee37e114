using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Dialogs;

/// <summary>A panel with a title that pops up over a dimmed screen. However often it is told to close, it does so once.</summary>
internal sealed class PopUpBox
{
    public const float Width = 56 * Theme.Unit;

    private const float OpenTime = 0.6f;
    private const float CloseTime = 0.35f;

    private readonly PopUpAnimation _popIn;
    private readonly PopUpAnimation _popOut;
    private readonly FadeAnimation _fade;
    private bool _isClosing;

    public PopUpBox(Action onBack, params IEnumerable<Widget?> content)
    {
        var (dim, panel) = (Ui.Dim(), Ui.Panel([Title, .. content]));

        // The dim layer is not there to be hit while its alpha is 0, so the root blocks as well.
        Root = Ui.Layers(dim, Ui.Centered(panel, Width)).OnBack(onBack).Hidden();
        (Root.BlocksPointer, Root.IsModal) = (true, true);
        _popIn = Root.SceneObject.Add(new PopUpAnimation(panel.Transform, OpenTime));
        _popOut = Root.SceneObject.Add(new PopUpAnimation(panel.Transform, CloseTime));
        _fade = Root.SceneObject.Add(new FadeAnimation(dim, CloseTime));
    }

    public Widget Root { get; }

    public Label Title { get; } = Ui.Heading().Centered();

    /// <summary>A label in the style of a dialog's message.</summary>
    public static Label Message() => Ui.Body().Centered().Colored(Theme.QuietText).Padded(new Insets(0, 0, 0, Theme.Unit));

    public void Open()
    {
        // Hiding it first ends whatever is still playing.
        Root.IsVisible = false;
        Root.IsVisible = true;
        _isClosing = false;
        _popIn.PopUpIn();
        _fade.FadeIn();
    }

    public void Close(Action closed)
    {
        if (_isClosing || !Root.IsVisible)
            return;

        _isClosing = true;
        _popIn.StopAllRoutines();
        _fade.FadeOut();
        _popOut.PopUpOut(() =>
        {
            Root.IsVisible = false;
            closed();
        });
    }
}
