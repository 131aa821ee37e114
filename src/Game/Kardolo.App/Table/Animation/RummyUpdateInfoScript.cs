using Kardolo.CardTable.Updates;

namespace Kardolo.App.Table.Animation;

/// <summary>Whether one card, named by its table index, is to stand out of its meld.</summary>
public readonly record struct RummyCardUpdateInfo(int cardId, bool cardStickingOut);

/// <summary>
/// The options of an update, with an action to run when the table reaches it. The fields only travel with the update, for
/// whoever wants to read them then: the table itself takes raised cards, the free slot and the points from other sources.
/// </summary>
public sealed class RummyUpdateInfoScript : CardUpdateInfoScript
{
    public List<RummyCardUpdateInfo> cardsUpdateList = [];

    public bool applyMeldVisibility;

    /// <summary>-1 for none.</summary>
    public int meldToMakeVisible = -1;

    public bool applyMinPointsPanelValues;
    public bool minPointsPanelVisible;
    public int minPoints = 40;
    public int currPoints;

    public RummyUpdateInfoScript()
    {
    }

    public RummyUpdateInfoScript(int newCurrentplayer, bool newApplyCardsOrder)
        : base(newCurrentplayer, newApplyCardsOrder)
    {
    }

    public Action? Callback { get; init; }

    public void EngineUpdate() => Callback?.Invoke();
}
