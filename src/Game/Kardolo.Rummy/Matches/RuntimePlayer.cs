namespace Kardolo.Rummy.Matches;

/// <summary>What a client tells the simulation about its player, when it joins and whenever that changes.</summary>
public sealed class RuntimePlayer : IBitSerializable
{
    private bool _useBotInstead;
    private int _turnTimerSpeed;

    /// <summary>The bot plays this player's turns, though the seat stays human.</summary>
    public bool UseBotInstead { get => _useBotInstead; set => _useBotInstead = value; }

    /// <summary>Seconds of turn time used up in a second. 0 stops the clock.</summary>
    public int TurnTimerSpeed { get => _turnTimerSpeed; set => _turnTimerSpeed = value; }

    public static byte[] ToByteArray(RuntimePlayer player) => BitStream.ToBytes(player);

    public static RuntimePlayer FromByteArray(byte[] data) => BitStream.FromBytes<RuntimePlayer>(data);

    public void Serialize(BitStream stream)
    {
        stream.Serialize(ref _useBotInstead);
        stream.Serialize(ref _turnTimerSpeed);
    }

    public override string ToString() => $"useBotInstead: {UseBotInstead} turnTimerSpeed: {TurnTimerSpeed}";
}
