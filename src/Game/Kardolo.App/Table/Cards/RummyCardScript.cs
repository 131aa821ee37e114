using Kardolo.CardTable.Items;

namespace Kardolo.App.Table.Cards;

/// <summary>A card on the rummy table.</summary>
public sealed class RummyCardScript : CardScript
{
    /// <summary>The card is drawn raised out of its meld.</summary>
    public bool stickingOut;
}
