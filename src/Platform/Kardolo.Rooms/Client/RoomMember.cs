using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Client;

/// <summary>A player in a room, as this client knows them.</summary>
public sealed class RoomMember
{
    private readonly Dictionary<string, object?> _properties;

    internal RoomMember(MemberState state, bool isLocal)
    {
        ActorNumber = state.ActorNumber;
        UserId = state.UserId;
        NickName = state.NickName;
        IsInactive = state.IsInactive;
        IsLocal = isLocal;
        _properties = state.Properties;
    }

    public int ActorNumber { get; }

    public string UserId { get; }

    public string NickName { get; }

    public bool IsLocal { get; }

    /// <summary>The member has lost the connection, but keeps the place for a while.</summary>
    public bool IsInactive { get; internal set; }

    public IReadOnlyDictionary<string, object?> CustomProperties => _properties;

    public override string ToString() => $"#{ActorNumber} '{NickName}'";

    internal void Apply(Dictionary<string, object?> properties) => _properties.Merge(properties);
}
