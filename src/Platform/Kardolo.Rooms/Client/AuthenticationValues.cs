namespace Kardolo.Rooms.Client;

/// <summary>The named parameters with which a client proves who it is. It has no text form, so no log can show them.</summary>
public sealed class AuthenticationValues
{
    internal Dictionary<string, string?> Parameters { get; } = [];

    public string? this[string name]
    {
        get => Parameters.GetValueOrDefault(name);
        init => Parameters[name] = value;
    }
}
