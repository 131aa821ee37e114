namespace Kardolo.UI.Hud;

/// <summary>The switch that shows or hides the buttons which act on a running game.</summary>
public sealed class UIIngameButtonsProxy
{
    public event Action<bool>? OnVisibility;

    public bool Visible
    {
        get;
        set
        {
            field = value;
            OnVisibility?.Invoke(value);
        }
    }
}
