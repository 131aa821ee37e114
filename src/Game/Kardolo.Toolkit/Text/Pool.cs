namespace Kardolo.Toolkit.Text;

/// <summary>Idle objects kept for reuse, the last one returned first. A pool belongs to one thread.</summary>
public sealed class Pool<T>
    where T : new()
{
    private readonly Stack<T> _objects = new();

    public T Take() => _objects.TryPop(out var element) ? element : new T();

    public void Back(T element) => _objects.Push(element);
}
