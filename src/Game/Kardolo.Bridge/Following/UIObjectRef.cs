using System.Numerics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Following;

/// <summary>
/// Lets an element of the user interface follow an object on the table, though they live in different scenes:
/// a <see cref="UIObjectSource"/> announces where the object is, and any <see cref="UIObjectTarget"/> moves there.
/// </summary>
public sealed class UIObjectRef
{
    private UIObjectSource? _source;

    public event Action? NeedsUpdate;

    public bool HasSource => _source.Exists();

    public Vector3 GetWorldPos() => _source?.GetWorldPos() ?? throw new InvalidOperationException("There is nothing to follow.");

    /// <summary>Takes the place of any earlier source.</summary>
    public void SetSource(UIObjectSource source) => _source = source;

    internal void RiseNeedsUpdate() => NeedsUpdate?.Invoke();
}
