using Kardolo.Bridge.Cards;

namespace Kardolo.Bridge.Records;

/// <summary>A deal in progress, complete enough to lay the table out from nothing.</summary>
/// <param name="Board">Every place that holds cards.</param>
/// <param name="MeldIndicator">Where the marker for the next meld stands.</param>
/// <param name="NumOfPlayers">The number of seats.</param>
/// <param name="Player">The seat whose turn it is; the dealer at the very start of a deal.</param>
public sealed record Snapshot(Board Board, Container MeldIndicator, int NumOfPlayers, int Player)
{
    public override string ToString() =>
        $"<Snapshot>[Board: {Board} Meld: {MeldIndicator} NumOfPlayers: {NumOfPlayers} Player: {Player}]";
}
