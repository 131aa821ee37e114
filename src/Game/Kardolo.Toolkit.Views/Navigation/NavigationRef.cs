namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>Stands for one destination or action. Cells and views that mean the same thing share the same object.</summary>
public sealed class NavigationRef(string name)
{
    public event Action<UINavigationCell?, object[]?>? onCellSelected;

    public string Name { get; } = name;

    public void Rise(UINavigationCell? cell, object[]? data) => onCellSelected?.Invoke(cell, data);

    public override string ToString() => Name;
}

/// <summary>Says which of several actions an action cell stands for, by its identity.</summary>
public sealed class NavigationEvent(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
