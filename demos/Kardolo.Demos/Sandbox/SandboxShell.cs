using Kardolo.Accounts.Components;
using Kardolo.Art;
using Kardolo.Backend.Client;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;

namespace Kardolo.Demos.Sandbox;

/// <summary>The backend demo without its panels: it shows one at a time, and the error of any of their requests.</summary>
internal sealed class SandboxShell
{
    private readonly Widget _panels = Ui.Layers();
    private readonly ErrorNote _errorNote = new();
    private readonly PlayServiceErrorHandler _errors;

    public SandboxShell(BackendClient backend)
    {
        var errorBar = Ui.Column(_errorNote).On(Theme.BareSurface with { Fill = Theme.Panel });
        Root = Ui.Layers(_panels, Ui.Layers(errorBar.Spanning(Anchor.TopLeft, Anchor.TopRight).Readable()).Padded(Theme.Unit));
        Controller = Add(new PlayServiceSandboxController(backend, _errorNote, AvatarProvider));
        _errors = Add(new PlayServiceErrorHandler());
        _errors.onTextUpdate += _errorNote.SetText;
        _errors.onActive += _errorNote.SetVisible;
    }

    public Widget Root { get; }

    public AvatarProvider AvatarProvider { get; } = new([.. Avatars.Choices], Avatars.None);

    public PlayServiceSandboxController Controller { get; }

    public T Add<T>(T component)
        where T : Component => Root.SceneObject.Add(component);

    /// <summary>Adds a request whose failure shows until another is sent.</summary>
    public T Request<T>(T request)
        where T : RequestComponent
    {
        request.onWillSendRequest += _errors.Clear;
        request.onError += _errors.Show;
        return Add(request);
    }

    /// <returns>What brings the panel up.</returns>
    public Action AddPanel(Widget panel)
    {
        _panels.Append(panel.Hidden());
        return () => Show(panel);
    }

    /// <summary>Adds a panel with a way back, whose data is fetched each time it comes up.</summary>
    public Action AddListPanel(Caption title, PlayServiceRequest fetch, params IEnumerable<Widget?> content) =>
        AddPanel(Frames.Page(title, Controller.UIEvent_ButtonBackClicked, content)) + fetch.Send;

    private void Show(Widget shown)
    {
        Controller.HideError();
        foreach (var panel in _panels.Children.ToArray())
            panel.IsVisible = panel == shown;
    }
}
