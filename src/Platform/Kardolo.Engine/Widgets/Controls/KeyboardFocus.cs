using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Widgets;

/// <summary>Knows which control has the keyboard, gives it the keys, and moves on with Tab.</summary>
internal sealed class KeyboardFocus(WidgetLayer layer)
{
    // Tab goes on from here, even if this control has lost the keyboard or was only ever clicked.
    private Control? _lastTouched;

    public Control? Current { get; private set; }

    public void MoveTo(Control? control)
    {
        _lastTouched = control ?? _lastTouched;
        if (control == Current)
            return;

        var previous = Current;
        Current = null;
        previous?.OnFocusChanged(false);

        // The end of an edit runs game code, which may have hidden the control or sent the keyboard elsewhere.
        if (Current is null && control is { IsUsable: true })
        {
            Current = control;
            control.OnFocusChanged(true);
        }
    }

    /// <summary>A press takes the keyboard from wherever it was, so an edit has ended before anything is clicked.</summary>
    public void FollowPress(Control? pressed)
    {
        MoveTo(pressed is { FocusesOnPress: true } ? pressed : null);
        _lastTouched = pressed;
    }

    public bool Handle(KeyEvent key)
    {
        if (key.Key == Key.Tab)
            return !key.Modifiers.HasFlag(KeyModifiers.Alt) && Step(backwards: key.Modifiers.HasFlag(KeyModifiers.Shift));

        return Receiver()?.OnKey(key) == true;
    }

    public bool Handle(TextEvent text)
    {
        var field = Receiver() as TextField;
        field?.Type(text.Text);
        return field is not null;
    }

    public bool Step(bool backwards)
    {
        var controls = layer.Reachable().OfType<Control>().ToList();
        if (backwards)
            controls.Reverse();

        var start = _lastTouched is null ? 0 : controls.IndexOf(_lastTouched) + 1;
        var next = controls[start..].Concat(controls[..start])
            .FirstOrDefault(control => control is { IsUsable: true, TakesKeyboard: true } && control.IsOnScreen());
        if (next is null)
            return false;

        MoveTo(next);
        next.SceneObject.GetInParents<ScrollView>()?.Reveal(next);
        return true;
    }

    /// <summary>The focused control, unless a dialog has opened over it since.</summary>
    private Control? Receiver()
    {
        if (Current is not null && !layer.Reachable().Contains(Current))
            MoveTo(null);
        return Current;
    }
}
