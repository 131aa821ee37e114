namespace Kardolo.Rooms.Protocol;

/// <summary>How an update of custom properties is applied, on the server and on every client alike.</summary>
public static class PropertyTables
{
    public static void Merge(this Dictionary<string, object?> properties, Dictionary<string, object?>? changed)
    {
        foreach (var (key, value) in changed ?? [])
            properties[key] = value;
    }
}
