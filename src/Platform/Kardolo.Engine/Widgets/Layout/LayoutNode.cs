using System.Numerics;
using System.Runtime.InteropServices;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// What layout remembers of one widget. A change marks the way up to the canvas, and measuring and arranging are done
/// again only along that way, and only when someone asks.
/// </summary>
internal sealed class LayoutNode(Widget widget)
{
    private readonly List<Widget> _children = [];
    private readonly List<Widget> _flow = [];
    private bool _knowsChildren;
    private float? _preferredWidth;
    private (float ForWidth, float Height)? _preferredHeight;
    private bool _isArranged;
    private Vector2? _reportedSize;
    private Vector2 _size;

    public bool IsSettled { get; private set; }

    /// <summary>The top left corner in the parent's box, as last arranged.</summary>
    public Vector2 Corner { get; private set; }

    public Vector2 Size
    {
        get
        {
            ParentNode?.ArrangeFromTop();
            return _size;
        }
    }

    public List<Widget> Children
    {
        get
        {
            CollectChildren();
            return _children;
        }
    }

    /// <summary>The children that the widget's layout places: those that are visible and do not float.</summary>
    public ReadOnlySpan<Widget> Flow
    {
        get
        {
            CollectChildren();
            return CollectionsMarshal.AsSpan(_flow);
        }
    }

    public bool HasShrinkableChild
    {
        get
        {
            foreach (var child in Flow)
            {
                if (child.CanShrink && !child.Height.IsFixed)
                    return true;
            }

            return false;
        }
    }

    public float PreferredWidth =>
        _preferredWidth ??= widget.Width.Clamp(widget.MeasureContentWidth() + widget.Padding.Horizontal);

    private LayoutNode? ParentNode => widget.Parent?.Node;

    public float PreferredHeight(float width)
    {
        if (_preferredHeight is { } known && known.ForWidth == width)
            return known.Height;

        var content = widget.MeasureContentHeight(Math.Max(0, width - widget.Padding.Horizontal));
        var height = widget.Height.Clamp(content + widget.Padding.Vertical);
        _preferredHeight = (width, height);
        return height;
    }

    public void Place(Vector2 corner, Vector2 size)
    {
        Corner = corner;
        if (size == _size)
            return;

        _size = size;
        _isArranged = IsSettled = false;
    }

    public void ForgetChildren()
    {
        _knowsChildren = false;
        Invalidate();
    }

    public void Invalidate()
    {
        for (var node = this; node is not null; node = node.ParentNode)
        {
            (node._preferredWidth, node._preferredHeight) = (null, null);
            node._isArranged = node.IsSettled = false;
        }

        if (widget.SceneObject.IsActiveInHierarchy)
            Screen.Invalidate();
    }

    /// <summary>Arranges all that is visible from here down, and tells each widget that was worked on.</summary>
    public void Settle()
    {
        if (IsSettled)
            return;

        IsSettled = true;
        Arrange();

        // By index, because a listener may add or remove widgets; the next pass then deals with those.
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i].IsVisible)
                Children[i].Node.Settle();
        }

        var isResized = _reportedSize != _size;
        _reportedSize = _size;
        widget.RaiseLaidOut(isResized);
    }

    private void ArrangeFromTop()
    {
        ParentNode?.ArrangeFromTop();
        Arrange();
    }

    private void Arrange()
    {
        if (_isArranged)
            return;

        _isArranged = true;
        var box = SKRect.Create(_size.X, _size.Y);
        var content = widget.Padding.Deflate(box);
        widget.Arrange(content);

        // Hidden widgets get a frame too, so that an animation can measure one before it shows it.
        foreach (var child in Children)
        {
            if (child.Floats || !child.IsVisible)
                AnchorLayout.Place(child, child.Floats ? box : content);
        }
    }

    private void CollectChildren()
    {
        if (_knowsChildren)
            return;

        _knowsChildren = true;
        _children.Clear();
        _children.AddRange(widget.SceneObject.Children.Select(child => child.Get<Widget>()).OfType<Widget>());
        _flow.Clear();
        _flow.AddRange(_children.Where(child => child.IsVisible && !child.Floats));
    }
}
