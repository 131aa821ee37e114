using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Helpers;

namespace Kardolo.UI.Viewing;

/// <summary>Marks the root of a screen, and says which views it can show.</summary>
public sealed class UIView(params View[] views) : Component
{
    public IReadOnlyList<View> Views => views;

    public View? DefaultView => ArrayExt.Front(views);

    public bool Contains(View view) => views.Contains(view);
}

/// <summary>A component on a screen's root that takes a request's data, before the screen is shown.</summary>
public interface IData
{
    void SetData(object[] data);
}

/// <summary>A component on a screen's root that is told which view was asked for, before the screen is shown.</summary>
public interface IView
{
    void SetView(View view);
}
