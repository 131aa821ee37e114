namespace Kardolo.Bridge.Cards;

/// <summary>The order in which the player likes their hand.</summary>
public enum SortType
{
    ByRank,
    BySuit,
}
