/*
 * Finds an event's type from its id, which is its position in a fixed array.
 */
namespace Kardolo.Rummy.Events;

/// <summary>The events by their ids.</summary>
public static class EventTypes
{
    /// <summary>
    /// Lies outside the ids, which start at 0, so it cannot be taken for an event.
    /// </summary>
    private const int NoParent = -1;

    /// <summary>
    /// The index must equal the number that the record passes to SimulationEvent: EventGameDrawCard
    /// stands at index 9 and passes 9. An entry inserted in the middle would shift those after it,
    /// so a new event goes last, with id 31.
    /// </summary>
    private static readonly Type[] ById =
    [
        typeof(EventSummaryTime), typeof(EventSync), typeof(EventTurnTimeout), typeof(EventActionMessage),
        typeof(EventGameDeckShuffle), typeof(EventGameDeckReshuffle), typeof(EventGameDealCards), typeof(EventGamePileCreate),
        typeof(EventGameDealNext), typeof(EventGameDrawCard), typeof(EventGameTakeCard), typeof(EventGameDropCard),
        typeof(EventGameUnknown), typeof(EventGameLayoff), typeof(EventGameMeld), typeof(EventGameJokerExchange),
        typeof(EventGameUndo), typeof(EventGameStart), typeof(EventGameLoadDeal), typeof(EventGameLoadDealEnd),
        typeof(EventGameDealStart), typeof(EventGameTurnStart), typeof(EventGameTurnEnd), typeof(EventGameDealEnd),
        typeof(EventGameEndResult), typeof(EventGameError), typeof(EventGameSummaryReady), typeof(EventOnPlayersAreReady),
        typeof(EventOnPlayerLeftAndBecameInactive), typeof(EventOnPlayerRejoinedAndBecameActive),
        typeof(EventOnPlayerLeftAndWasReplacedByBot),
    ];

    /// <summary>
    /// A negative id or one past the end, such as -1 or 31, gives null here and so ends in the same
    /// exception.
    /// </summary>
    public static Type GetEventType(int eventID) =>
        ById.ElementAtOrDefault(eventID) ?? throw new ArgumentOutOfRangeException(nameof(eventID));

    /// <summary>No event extends another, so none has a parent.</summary>
    public static int GetParentEventID(int eventID) => NoParent;
}
