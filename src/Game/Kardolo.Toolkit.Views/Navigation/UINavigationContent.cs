using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>A component on a view that takes the data which the view is opened with.</summary>
public interface INavigationData
{
    object Data { set; }
}

/// <summary>A view and the reference that opens it.</summary>
public sealed record ViewRef(NavigationRef Ref, Widget View)
{
    /// <summary>Hands data to the view. With none, the view keeps what it had.</summary>
    public object? Data
    {
        set
        {
            if (value is null)
                return;

            if (View.SceneObject.Get<INavigationData>() is { } receiver)
                receiver.Data = value;
            else
                View.LogWarning($"There is no INavigationData interface in {View.Name}");
        }
    }
}

/// <summary>Shows one of several views at a time; at first, the first that is visible.</summary>
public class UINavigationContent(params ViewRef[] viewRefs) : Component
{
    public ViewRef? Current
    {
        // Looked up on demand, because a view may be opened before the content has ever been shown.
        get => field ??= Array.Find(viewRefs, viewRef => viewRef.View.IsVisible);
        set
        {
            Current?.View.IsVisible = false;
            field = value;
            value?.View.IsVisible = true;
        }
    }

    public ViewRef? GetViewRef(NavigationRef navigationRef) => Array.Find(viewRefs, viewRef => viewRef.Ref == navigationRef);

    /// <summary>A reference that names none of the views changes nothing.</summary>
    public void SetViewActive(NavigationRef navigationRef, object? data)
    {
        if (GetViewRef(navigationRef) is not { } viewRef)
            return;

        viewRef.Data = data;
        Current = viewRef;
    }
}
