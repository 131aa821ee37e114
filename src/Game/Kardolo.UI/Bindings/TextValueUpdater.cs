/*
 * Ties a label or text field to a shared TextValue, which pushes its text through the Text setter.
 * A label takes precedence; without one, a field is required.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Bindings;

/// <summary>Shows a <see cref="TextValue"/> in the label or the field that carries it.</summary>
public sealed class TextValueUpdater(TextValue textValue) : Component
{
    public string Text
    {
        get => SceneObject.Get<Label>()?.Text ?? SceneObject.Require<TextField>().Text;
        set
        {
            if (SceneObject.Get<Label>() is { } label)
                label.Text = value;
            else
                SceneObject.Require<TextField>().Text = value;
        }
    }

    /// <summary>
    /// Registering assigns the current text at once, which makes up for changes missed while
    /// disabled.
    /// </summary>
    protected override void OnEnabled() => textValue.Register(this);

    protected override void OnDisabled() => textValue.Unregister(this);
}
