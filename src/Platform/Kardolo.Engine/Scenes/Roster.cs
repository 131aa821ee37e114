namespace Kardolo.Engine.Scenes;

/// <summary>
/// An ordered set that may change while it is walked: whoever leaves is not visited, and whoever joins waits for
/// the next walk.
/// </summary>
internal sealed class Roster<T>
    where T : class
{
    private readonly List<T?> _members = [];
    private readonly Dictionary<T, int> _places = new(ReferenceEqualityComparer.Instance);

    public void Add(T member)
    {
        if (_places.TryAdd(member, _members.Count))
            _members.Add(member);
    }

    public void Remove(T member)
    {
        if (_places.Remove(member, out var place))
            _members[place] = null;
    }

    public void ForEach(Action<T> visit)
    {
        CloseGaps();
        var count = _members.Count;
        for (var i = 0; i < count; i++)
        {
            if (_members[i] is { } member)
                visit(member);
        }
    }

    private void CloseGaps()
    {
        if (_places.Count == _members.Count)
            return;

        _members.RemoveAll(static member => member is null);
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is { } member)
                _places[member] = i;
        }
    }
}
