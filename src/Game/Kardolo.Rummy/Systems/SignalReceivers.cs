namespace Kardolo.Rummy.Systems;

// A system hears a signal by implementing its interface, and only while it is enabled.

/// <summary>Asks the game to check a move and make it.</summary>
internal interface ISignalOnGamePerformAction
{
    void OnGamePerformAction(Frame frame, in GameAction action);
}

/// <summary>A move was made.</summary>
internal interface ISignalOnGameActionResult
{
    void OnGameActionResult(Frame frame, in GameActionResult result);
}

/// <summary>Asks the game to skip the turn of a seat that has not drawn.</summary>
internal interface ISignalOnGameTurnNext
{
    void OnGameTurnNext(Frame frame);
}

internal interface ISignalOnTurnStart
{
    void OnTurnStart(Frame frame, byte player);
}

internal interface ISignalOnTurnEnd
{
    void OnTurnEnd(Frame frame, byte player);
}

internal interface ISignalOnDealResult
{
    void OnDealResult(Frame frame);
}

/// <summary>The wait between two deals is over.</summary>
internal interface ISignalOnSummaryReady
{
    void OnSummaryReady(Frame frame);
}

internal interface ISignalOnGameResult
{
    void OnGameResult(Frame frame);
}

/// <summary>Holds the game until the views have caught up.</summary>
internal interface ISignalOnSyncWait
{
    void OnSyncWait(Frame frame);
}

internal interface ISignalOnPlayerJoined
{
    void OnPlayerSystemPlayerJoined(Frame frame, int player);
}

/// <summary>Every seat has a human or the bot.</summary>
internal interface ISignalOnPlayersAreReady
{
    void OnPlayerSystemPlayersAreReady(Frame frame);
}

internal interface ISignalOnPlayerLeftAndBecameInactive
{
    void OnPlayerSystemPlayerLeftAndBecameInactive(Frame frame, int player);
}

internal interface ISignalOnPlayerRejoinedAndBecameActive
{
    void OnPlayerSystemPlayerRejoinedAndBecameActive(Frame frame, int player);
}

internal interface ISignalOnPlayerLeftAndWasReplacedByBot
{
    void OnPlayerSystemPlayerLeftAndWasReplacedByBot(Frame frame, int player);
}
