namespace Kardolo.Lockstep.Frames;

/// <summary>Names a seat of the simulation, or none. The default value is <see cref="None"/>.</summary>
public readonly record struct PlayerRef
{
    private readonly int _ordinal;

    public PlayerRef(int index) => _ordinal = Math.Max(index + 1, 0);

    public static PlayerRef None => default;

    public bool IsValid => _ordinal > 0;

    /// <summary>The seat, counted from 0; -1 for none.</summary>
    public int Index => _ordinal - 1;

    public static implicit operator PlayerRef(int index) => new(index);

    public static implicit operator int(PlayerRef player) => player.Index;

    public override string ToString() => IsValid ? $"[Player:{Index}]" : "[Player:None]";
}
