namespace Kardolo.Rummy;

/// <summary>The strength of the computer players.</summary>
public enum BotDifficulty
{
    Unknown,
    Easy,
    Normal,
    Hard,
}
