namespace Kardolo.CardTable.Updates;

/// <summary>The options of one graphic update. A game may derive from it to carry more.</summary>
public class CardUpdateInfoScript(int newCurrentplayer, bool newApplyCardsOrder)
{
    /// <summary>The player whose container is marked; any other value clears all marks.</summary>
    public int currentPlayer = newCurrentplayer;

    /// <summary>Containers take the order of the update's list.</summary>
    public bool applyCardsOrder = newApplyCardsOrder;

    /// <summary>Later updates wait until this one's time is over.</summary>
    public bool applyWaitTimer = true;

    /// <summary>The update's time is a speed, in units a second.</summary>
    public bool useTimeForUpdateAsCardSpeed;

    public bool cardsCantGoToDrag;

    /// <summary>The player's speed setting applies.</summary>
    public bool applyCardAnimSpeed = true;

    public bool updateWildValue = true;
    public bool makeSounds = true;

    /// <summary>The update takes back a preview: it is not recorded, and deselects nothing.</summary>
    public bool isUnPreview;

    public CardUpdateInfoScript()
        : this(-1, false)
    {
    }
}
