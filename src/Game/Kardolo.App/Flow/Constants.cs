/*
 * Fixes the seat numbers used on this device; the main player's is taken from the bridge so both
 * agree.
 */
namespace Kardolo.App.Flow;

/// <summary>The seats, as this device numbers them.</summary>
public static class Constants
{
    public const int PlayersMax = 4;
    public const int MainPlayerId = Bridge.Constants.MainPlayer;
    public const int LocalIdOpponent1 = 1;
    public const int LocalIdOpponent2 = 2;
    public const int LocalIdOpponent3 = 3;
    public const int LocalIdOpponent4 = 4;
}
