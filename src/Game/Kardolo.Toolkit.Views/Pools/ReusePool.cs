namespace Kardolo.Toolkit.Views.Pools;

/// <summary>Objects kept for reuse and only ever marked as taken or free. The pool grows on request and never shrinks.</summary>
public abstract class ReusePool<T>
    where T : class
{
    private readonly List<T> _objects = [];
    private readonly HashSet<T> _used = [];

    public int Length => _objects.Count;

    public T this[int index] => _objects[index];

    /// <summary>Frees every object, and makes more until there are at least so many.</summary>
    public void Create(int num)
    {
        BackAll();
        while (_objects.Count < num)
            _objects.Add(Make());
    }

    /// <summary>The oldest free object, or null when all are taken.</summary>
    public T? Take() => _objects.Find(_used.Add);

    public void Back(T item) => _used.Remove(item);

    public void BackAll() => _used.Clear();

    public void ForEach(Action<T> action) => _objects.ForEach(action);

    protected abstract T Make();
}
