namespace Kardolo.Demos.Panels;

/// <summary>Lets a detail be opened and closed by code that does not know its panel.</summary>
public sealed class UIDetailProxy
{
    public event Action<string, DetailAnimation, object?, Action<string>?>? OnDetailOpen;
    public event Action<DetailAnimation, Action<string>?>? OnDetailClose;

    /// <summary>Kept up to date by whoever binds the panel.</summary>
    public bool IsOpen { get; set; }

    public void Open(string detail, DetailAnimation animation, object? data = null, Action<string>? didOpen = null) =>
        OnDetailOpen?.Invoke(detail, animation, data, didOpen);

    public void Close(DetailAnimation animation, Action<string>? didClose = null) => OnDetailClose?.Invoke(animation, didClose);
}
