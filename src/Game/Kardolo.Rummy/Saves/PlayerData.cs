namespace Kardolo.Rummy.Saves;

public enum PlayerType : byte
{
    Empty,
    Human,
    BotEasy,
    BotNormal,
    BotHard,
}

/// <summary>One seat in a save. The format has room for the seat's type, but the game neither fills nor reads it.</summary>
public record struct PlayerData
{
    /// <summary>The points the seat has put on the table in this deal.</summary>
    public short meldScore;

    public PlayerType type;

    public void Serialize(BitStream stream)
    {
        stream.SerializeEnum(ref type);
        stream.Serialize(ref meldScore);
    }
}
