using Kardolo.Accounts.Components;
using Kardolo.Art;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.SignIn;

/// <summary>A red plate that says why the server refused. It is hidden at first.</summary>
public sealed class ErrorNote : Widget
{
    private readonly Label _message = Ui.Quiet().Colored(Theme.Text).Growing();
    private bool _hidesWhenLeft;

    public ErrorNote()
    {
        Layout = new RowLayout(1.5f * Theme.Unit);
        Padding = new Insets(Theme.Gap, 1.5f * Theme.Unit);
        Background = new Surface(Theme.Refusal.WithAlpha(0.14f), Edge: Theme.Refusal.WithAlpha(0.55f));
        this.With(Ui.Icon(Icons.Warning, Theme.Refusal), _message).Hidden();
    }

    /// <summary>A note that shows the failure of any of the requests, until one is sent again or the screen is left.</summary>
    public static ErrorNote For(params IEnumerable<RequestComponent> requests)
    {
        var (note, handler) = (new ErrorNote { _hidesWhenLeft = true }, AccountErrors.HandlerFor(requests));
        handler.onTextUpdate += note.SetText;
        handler.onActive += note.SetVisible;
        return note.Carrying(handler);
    }

    public void SetText(string text) => _message.Text = text;

    public void SetVisible(bool isVisible) => IsVisible = isVisible;

    protected override void OnDisabled()
    {
        if (_hidesWhenLeft)
            IsVisible = false;
    }
}
