using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>
/// Shows a setting's choices as cells. It only reports a pick: the mark moves when the listener, having accepted it, sets
/// <see cref="Value"/>.
/// </summary>
public sealed class UISelectController : Component
{
    private readonly InstancePool<UISelectCell> _cells;
    private readonly UINavigationLinkCell _backCell;

    /// <param name="list">The column that the cells are put in.</param>
    /// <param name="backCell">The cell that leaves the list.</param>
    /// <param name="settingsSelectCell">Builds one cell; by default <see cref="UISelectCell.Create"/>.</param>
    public UISelectController(Widget list, UINavigationLinkCell backCell, Func<UISelectCell>? settingsSelectCell = null)
    {
        _backCell = backCell;
        _cells = new InstancePool<UISelectCell>(() => Listen((settingsSelectCell ?? UISelectCell.Create)()), list.SceneObject);
    }

    public event Action<int>? onValueChanged;

    public ISelectValues? SelectValues
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Rebuild();
        }
    }

    public int Value
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    }

    public NavigationRef? BackRef
    {
        get => _backCell.Ref;
        set => _backCell.Ref = value;
    }

    private void Rebuild()
    {
        if (SelectValues is { } values)
            _cells.Show(values.Count, (cell, index) => Fill(cell, index, values.GetValue(index)));
    }

    private void Fill(UISelectCell cell, int index, ISelectValue choice)
    {
        cell.SceneObject.Name = $"Settings_Cell_Select_{choice.StringValue}";
        (cell.Data, cell.Index, cell.Selected) = (choice, index, index == Value);
    }

    private UISelectCell Listen(UISelectCell cell)
    {
        cell.onClicked += OnCellClicked;
        return cell;
    }

    private void OnCellClicked(UISelectCell cell)
    {
        if (cell.Index != Value)
            onValueChanged?.Invoke(cell.Index);
    }
}
