using System.Numerics;
using Kardolo.Engine.Input;

namespace Kardolo.Engine.Widgets;

/// <summary>A control that does something when clicked. What it shows is its children.</summary>
public class Button : Control, IClickHandler
{
    // A pressed button draws in by this much on its longer side, so that a wide row moves no more than a small key.
    private const float PressDepth = 3;

    public event Action? Clicked;

    /// <summary>The first label in the button, which is its caption.</summary>
    public Label Label => this.First<Label>();

    /// <summary>The first image in the button.</summary>
    public Image Icon => this.First<Image>();

    protected internal override Vector2 DrawnScale =>
        base.DrawnScale * (1 - Press * PressDepth / Math.Max(Theme.ControlHeight, Math.Max(Size.X, Size.Y)));

    void IClickHandler.OnClick(Gesture gesture) => Clicked?.Invoke();

    protected internal override bool OnKey(KeyEvent key) => ClickOnKey(key);
}
