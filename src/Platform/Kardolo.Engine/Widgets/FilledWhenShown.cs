using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Widgets;

/// <summary>Appends a widget's children the first time it is shown, so that content no one opens costs nothing at the start.</summary>
internal sealed class FilledWhenShown(Widget widget, Func<IEnumerable<Widget?>> build) : Component
{
    protected override void OnCreated() => widget.With(build());
}
