using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Navigation;

namespace Kardolo.UI.Dialogs;

/// <summary>Hands each dialog to the presenter of its kind, and reports when a presenter opens and closes.</summary>
public sealed class UIDialogController
{
    private readonly DialogController _controller = new();
    private readonly FullscreenDialog _fullscreenDialog = new();
    private readonly InfoDialogController _infoDialogController = new();
    private readonly DialogRecommendedOptionPresenter _recommendedOption = new();

    public UIDialogController()
    {
        Root = Ui.Layers(_infoDialogController.Root, _fullscreenDialog.Root, _recommendedOption.Root, _controller.Root);
        Root.Named("Dialogs");

        // The notice is not reported: it comes before there is a table to lock.
        _controller.WillOpen += _ => WillOpen?.Invoke(this, _controller);
        _controller.DidClose += _ => DidClose?.Invoke(this, _controller);
        _fullscreenDialog.WillOpen += _ => WillOpen?.Invoke(this, _fullscreenDialog);
        _fullscreenDialog.DidClose += _ => DidClose?.Invoke(this, _fullscreenDialog);
        _recommendedOption.WillOpen += _ => WillOpen?.Invoke(this, _recommendedOption);
        _recommendedOption.DidClose += _ => DidClose?.Invoke(this, _recommendedOption);
    }

    /// <summary>Raised with the presenter.</summary>
    public event EventHandler<object>? WillOpen;

    public event EventHandler<object>? DidClose;

    public Widget Root { get; }

    public bool IsFullscreen => _fullscreenDialog.IsOpened;

    /// <summary>Whether a dialog covers the screen. The notice, which leaves the rest in reach, does not.</summary>
    public bool IsAnyOpen => Root.Children.Any(dialog => dialog is { IsVisible: true, IsModal: true });

    public void Open(IDialog dialog, IArgs? args)
    {
        Reporter.OpenDialog(dialog, args?.ToString());
        switch (dialog)
        {
            case IDialogFullscreen fullscreen:
                _fullscreenDialog.Open(fullscreen, args);
                break;
            case IInfoDialog notice:
                _infoDialogController.Open(notice, args as ICallbacks);
                break;
            case DialogRecommendedOption choice:
                _recommendedOption.Open(choice, args);
                break;
            default:
                _controller.Show(dialog, args);
                break;
        }

        TakeBackKey();
    }

    public void CloseFullscreen()
    {
        _fullscreenDialog.Close();
        _infoDialogController.Close();
    }

    public void DismissWithDefaultAction() => _controller.DismissWithDefaultAction();

    /// <summary>Escape goes to whatever appeared last. This hands it back to the dialog in front.</summary>
    public void TakeBackKey()
    {
        foreach (var button in Root.SceneObject.GetAllInChildren<BackButton>())
        {
            button.Enabled = false;
            button.Enabled = true;
        }
    }
}
