using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Layouts;

/// <summary>Switches between alternative layouts as the shape of its widget changes, at most once a frame.</summary>
public sealed class UILayoutChanged(params IReadOnlyList<ConditionLayout> layouts) : Component
{
    private bool _isDirty;

    /// <summary>Raised after every change of size, with the aspect ratio, for each layout that is then active.</summary>
    public event Action<float, SceneObject>? layoutChanged;

    /// <summary>Whether the screen may turn between upright and wide. Switching it off keeps the shape that it has.</summary>
    public static bool LayoutChangedEnabled
    {
        set => Screen.Orientation = value ? ScreenOrientation.Free
            : Screen.IsLandscape ? ScreenOrientation.Landscape
            : ScreenOrientation.Portrait;
    }

    private Widget Rectangle => field ??= SceneObject.Require<Widget>();

    public void UpdateLayout() => _isDirty = true;

    protected override void OnEnabled()
    {
        Rectangle.Resized += UpdateLayout;
        UpdateLayout();
    }

    protected override void OnDisabled() => Rectangle.Resized -= UpdateLayout;

    protected override void OnUpdate()
    {
        if (!_isDirty)
            return;

        _isDirty = false;
        var aspectRatio = Rectangle.Size.X / Rectangle.Size.Y;
        foreach (var condition in layouts)
        {
            if (condition.SetLayout(aspectRatio) is { } layout)
                layoutChanged?.Invoke(aspectRatio, layout);
        }
    }
}
