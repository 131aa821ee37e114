using Kardolo.Bridge.Cards;

namespace Kardolo.App.Table;

/// <summary>Who sits where. There are four table positions, clockwise from the device's player at the bottom.</summary>
public static class Seating
{
    public const int Positions = 4;

    /// <summary>The table position of each seat; null for a number of players that has no seating.</summary>
    public static int[]? PositionsOf(int numOfPlayers) => numOfPlayers switch
    {
        2 => [0, 2],
        3 => [0, 2, 3],
        4 => [0, 1, 2, 3],
        _ => null,
    };

    /// <summary>The hand that each table position shows. Positions that nobody sits at get hands that nobody holds.</summary>
    public static Container[] HandsByPosition(int numOfPlayers) => numOfPlayers switch
    {
        2 => [Container.Hand_0, Container.Hand_2, Container.Hand_1, Container.Hand_3],
        3 => [Container.Hand_0, Container.Hand_3, Container.Hand_1, Container.Hand_2],
        _ => [Container.Hand_0, Container.Hand_1, Container.Hand_2, Container.Hand_3],
    };
}
