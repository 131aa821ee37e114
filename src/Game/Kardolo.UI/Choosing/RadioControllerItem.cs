/*
 * Lets a widget act as a radio choice. A click flips the mark and raises OnCheck, upon which the
 * RadioController sets the marks of all its items, so clicking a checked item leaves it checked.
 * Press and release only change the plate's look.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Choosing;

/// <summary>Makes its widget one choice of a <see cref="RadioController"/>.</summary>
/// <param name="value">What the choice stands for.</param>
/// <param name="image">The check mark.</param>
public sealed class RadioControllerItem(string value, Widget image) : Component, IClickHandler, IPressHandler
{
    private Surface? _restingBackground;

    public event Action<RadioControllerItem>? OnCheck;

    public string itemValue => value;

    public Color pressedColor { get; init; } = Theme.Muted;

    public bool isChecked
    {
        get => image.IsVisible;
        set => image.IsVisible = value;
    }

    private Widget Plate => SceneObject.Require<Widget>();

    void IClickHandler.OnClick(Gesture gesture)
    {
        isChecked = !isChecked;
        OnCheck?.Invoke(this);
    }

    void IPressHandler.OnPress(Gesture gesture)
    {
        _restingBackground = Plate.Background;
        // Copies the surface and changes only the fill, so its shape stays. A plate without a
        // background borrows the bare surface, and release puts the null back.
        Plate.Background = (_restingBackground ?? Theme.BareSurface) with { Fill = pressedColor };
    }

    void IPressHandler.OnRelease(Gesture gesture) => Plate.Background = _restingBackground;
}
