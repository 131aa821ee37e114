using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using static Kardolo.Demos.Panels.NavigationListController;

namespace Kardolo.Demos.Panels;

/// <summary>An entry of a navigation list's page. It sits on the object of the button that selects it.</summary>
public abstract class NavigationListItem : Component
{
    public event Action<NavigationListItem>? OnClicked;

    public Animation AnimationNext { get; set; } = Animation.None;

    public Animation AnimationPrevious { get; set; } = Animation.None;

    public void ItemClicked(NavigationListItem item) => OnClicked?.Invoke(item);

    protected override void OnCreated() => SceneObject.Require<Button>().Clicked += ItemDidSelect;

    private void ItemDidSelect() => ItemClicked(this);
}

/// <summary>An entry that the list leaves to its listeners, who know it by its content.</summary>
public sealed class NavigationListItemAction(string content) : NavigationListItem
{
    public string content { get; } = content;
}

/// <summary>An entry that opens the page of this name, and hands it the data.</summary>
public sealed class NavigationListItemSubmenuNext(string content, object? data = null) : NavigationListItem
{
    public string content { get; } = content;

    public object? data { get; } = data;
}

public sealed class NavigationListItemSubmenuBack : NavigationListItem;

/// <summary>Receives, on the root of a page, the data that the page is opened with.</summary>
public sealed class NavigationListData : Component
{
    public event Action<object?>? OnUpdateData;

    public object? Data
    {
        get;
        set
        {
            field = value;
            OnUpdateData?.Invoke(value);
        }
    }
}
