using Kardolo.Lockstep.Inputs;

namespace Kardolo.Rummy.Players;

/// <summary>One seat as the app is told of it. The actor is the room member who sits there.</summary>
public readonly record struct PlayerInfo(int actorId, PlayerRef player, PlayerSystemPlayerInfo playerSystemPlayerInfo)
{
    public const int NoActor = SeatInput.NoActor;

    public PlayerSystemPlayerType Type => playerSystemPlayerInfo.Type;
}

/// <summary>All the seats, in order.</summary>
public struct PlayersInfo
{
    public byte count;
    private InlineArray4<PlayerInfo> _infos;

    [UnscopedRef] public FixedList<PlayerInfo> InfosList => new(_infos, ref count, nameof(InfosList));
    [UnscopedRef] public readonly ReadOnlySpan<PlayerInfo> Items => _infos[..count];

    public override readonly int GetHashCode() => new RecordHash(251).Add(count).Add(RecordHash.Of(_infos[..]));

    public override readonly string ToString() => Items.ToStringValue();
}
