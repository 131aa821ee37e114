using System.Numerics;

namespace Kardolo.Toolkit.Helpers;

/// <summary>Pivots and anchors on a rectangle's vertical centre line. In the names P is plus, M minus and 05 a half.</summary>
public static class Vector2Ext
{
    public static Vector2 VectorP05P1 => new(0.5f, 1f);
    public static Vector2 VectorP05P0 => new(0.5f, 0f);
    public static Vector2 VectorP05P05 => new(0.5f, 0.5f);
    public static Vector2 VectorP05M1 => new(0.5f, -1f);
}
