using Kardolo.Engine.Graphics;
using Kardolo.Engine.Input;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// A widget that the player works with the pointer or the keyboard. It lights up under the pointer, sinks when pressed
/// and wears a ring while the keyboard is on it. Its events report what the player does, never what code sets.
/// </summary>
public abstract class Control : Widget, IPressHandler
{
    private Glide _hover;
    private Glide _press;
    private bool _isPressed;

    /// <summary>A control that is not interactable is still shown, faded, and answers nothing.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (!Screen.Change(ref field, value))
                return;

            if (!value)
                Unfocus();
            OnInteractableChanged();
        }
    } = true;

    public bool IsUsable => Interactable && IsActiveAndEnabled;

    public bool IsFocused => WidgetLayer.Current.Focus.Current == this;

    protected internal virtual CursorShape Cursor => CursorShape.Hand;

    /// <summary>Whether Tab stops here.</summary>
    protected internal virtual bool TakesKeyboard => true;

    /// <summary>Whether a press with the pointer brings the keyboard here too.</summary>
    protected internal virtual bool FocusesOnPress => false;

    protected internal override float DrawnAlpha => Interactable ? Alpha : Alpha * Theme.DisabledAlpha;

    /// <summary>From 0 to 1 as the pointer comes over the control.</summary>
    protected float Hover => _hover.Value;

    /// <summary>From 0 to 1 as the control is pressed.</summary>
    protected float Press => _press.Value;

    private bool IsHovered => Interactable && WidgetLayer.Current.Pointers.Hovered == this;

    public void Focus()
    {
        if (IsUsable)
            WidgetLayer.Current.Focus.MoveTo(this);
    }

    public void Unfocus()
    {
        if (IsFocused)
            WidgetLayer.Current.Focus.MoveTo(null);
    }

    /// <summary>Does what a click would: every click handler on the control's object runs, if the control is usable.</summary>
    public void PerformClick()
    {
        var middle = this.ScreenCenter();
        if (IsUsable)
            this.Send<IClickHandler>(new Gesture(0, middle, middle, default), static (handler, click) => handler.OnClick(click));
    }

    public virtual void OnPress(Gesture gesture)
    {
        // At once, so that even the shortest click is seen.
        _isPressed = true;
        _press.Jump(true);
    }

    public virtual void OnRelease(Gesture gesture) => _isPressed = false;

    /// <summary>A key went down while the control has the keyboard. Returns whether it was used.</summary>
    protected internal virtual bool OnKey(KeyEvent key) => false;

    protected internal virtual void OnFocusChanged(bool isFocused) => Screen.Invalidate();

    protected internal override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        var plate = Background ?? Theme.BareSurface;
        var isLight = plate.Fill is { A: 1, G: > 0.5f };
        var glow = Color.Lerp(Color.White.WithAlpha((isLight ? 0.2f : 0.07f) * Hover), Color.Black.WithAlpha(0.16f), Press);
        new Surface(glow, plate.Radius).Draw(canvas, Box);
        if (IsFocused)
            plate.DrawOutline(canvas, Box, Theme.Text, width: 2, outset: 2.5f);
    }

    /// <summary>Lets Enter and Space stand in for a click.</summary>
    protected bool ClickOnKey(KeyEvent key)
    {
        if (key.Key is not (Key.Enter or Key.Space))
            return false;

        if (!key.IsRepeat)
        {
            _press.Jump(true);
            PerformClick();
        }

        return true;
    }

    protected virtual void OnInteractableChanged() { }

    protected override void OnUpdate()
    {
        _hover.Advance(IsHovered);
        _press.Advance(_isPressed && Interactable);
    }

    protected override void OnDisabled()
    {
        Unfocus();
        _isPressed = false;
        _hover.Jump(false);
        _press.Jump(false);
    }
}
