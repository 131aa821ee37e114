using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Pools;

/// <summary>A pool of scene objects built from one template under one parent, such as the cells of a list.</summary>
public sealed class InstancePool<T> : ReusePool<T>
    where T : Component
{
    private readonly Func<T> _template;
    private readonly SceneObject _parent;

    /// <param name="template">Builds one more scene object, and gives a component on its root.</param>
    /// <param name="parent">Where the objects are put.</param>
    /// <param name="reuseTemplate">Whether the list starts out with one object in place, as its first cell.</param>
    public InstancePool(Func<T> template, SceneObject parent, bool reuseTemplate = false)
    {
        (_template, _parent) = (template, parent);
        Create(reuseTemplate ? 1 : 0);
    }

    public void SetActive(bool isActive) => ForEach(item => item.SceneObject.SetActive(isActive));

    /// <summary>Takes, fills and shows one object for each row in order, and hides those that are left over.</summary>
    public void Show(int rowCount, Action<T, int> fill)
    {
        Create(rowCount);
        for (var row = 0; row < Length; row++)
        {
            if (row < rowCount && Take() is { } cell)
                fill(cell, row);
            this[row].SceneObject.SetActive(row < rowCount);
        }
    }

    public void Show<TRow>(IReadOnlyList<TRow> rows, Action<T, TRow> fill) =>
        Show(rows.Count, (cell, row) => fill(cell, rows[row]));

    protected override T Make()
    {
        var item = _template();
        item.SceneObject.SetParent(_parent, keepWorldPlacement: false);
        return item;
    }
}
