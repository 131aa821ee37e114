using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Marks a widget as the place of the world's object that has the same name.</summary>
public sealed class LayoutTransform : Component
{
    private LayoutsController? _controller;

    /// <summary>An ignored rectangle moves nothing and passes no parameters.</summary>
    public bool Ignore { get; set; }

    /// <summary>The point of the world behind the middle of the widget.</summary>
    public Vector3 Position => SceneObject.Require<Widget>().GetRectTransformBounds().Center;

    internal ILayoutParam[] Params => [.. SceneObject.Components.OfType<ILayoutParam>()];

    public void UpdateLayout() => _controller?.UpdateLayout(this);

    protected override void OnEnabled()
    {
        if (SceneObject.Get<Widget>() is not { } widget)
            return;

        _controller = SceneObject.GetInParents<LayoutsController>();
        _controller?.ForceUpdateLayout += OnForceUpdateLayout;
        widget.LaidOut += UpdateLayout;
        widget.RequestLayout();
    }

    protected override void OnDisabled()
    {
        _controller?.ForceUpdateLayout -= OnForceUpdateLayout;
        SceneObject.Get<Widget>()?.LaidOut -= UpdateLayout;
    }

    private void OnForceUpdateLayout(object? sender, EventArgs e) => UpdateLayout();
}
