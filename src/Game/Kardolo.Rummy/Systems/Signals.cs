/*
 * Passes a signal from one system to the systems that implement the matching receiver interface.
 * Each method asks frame.Systems.Receiving for the receivers of one interface and calls them one
 * after another on the caller's stack, with the frame that the struct was built with. If a
 * receiver raises another signal, that one runs to its end before the next receiver of the first
 * is called. An exception from a receiver ends the loop and reaches the raiser.
 */
namespace Kardolo.Rummy.Systems;

/// <summary>How systems call one another: at once, in tick order, and without knowing who listens.</summary>
internal readonly struct Signals(Frame frame)
{
    public void OnGamePerformAction(in GameAction action)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnGamePerformAction>())
            system.OnGamePerformAction(frame, action);
    }

    /// <summary>
    /// The result goes on by read-only reference, not as a copy, so a receiver that changes the
    /// storage behind it also changes what later receivers read.
    /// </summary>
    public void OnGameActionResult(in GameActionResult result)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnGameActionResult>())
            system.OnGameActionResult(frame, result);
    }

    public void OnGameTurnNext()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnGameTurnNext>())
            system.OnGameTurnNext(frame);
    }

    public void OnTurnStart(byte player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnTurnStart>())
            system.OnTurnStart(frame, player);
    }

    public void OnTurnEnd(byte player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnTurnEnd>())
            system.OnTurnEnd(frame, player);
    }

    public void OnDealResult()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnDealResult>())
            system.OnDealResult(frame);
    }

    public void OnSummaryReady()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnSummaryReady>())
            system.OnSummaryReady(frame);
    }

    public void OnGameResult()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnGameResult>())
            system.OnGameResult(frame);
    }

    public void OnSyncWait()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnSyncWait>())
            system.OnSyncWait(frame);
    }

    /// <summary>
    /// The player is an int here and in the other player signals, while OnTurnStart and OnTurnEnd
    /// take a byte, so passing a value from here to those needs an explicit cast.
    /// </summary>
    public void OnPlayerSystemPlayerJoined(int player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnPlayerJoined>())
            system.OnPlayerSystemPlayerJoined(frame, player);
    }

    public void OnPlayerSystemPlayersAreReady()
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnPlayersAreReady>())
            system.OnPlayerSystemPlayersAreReady(frame);
    }

    public void OnPlayerSystemPlayerLeftAndBecameInactive(int player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnPlayerLeftAndBecameInactive>())
            system.OnPlayerSystemPlayerLeftAndBecameInactive(frame, player);
    }

    public void OnPlayerSystemPlayerRejoinedAndBecameActive(int player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnPlayerRejoinedAndBecameActive>())
            system.OnPlayerSystemPlayerRejoinedAndBecameActive(frame, player);
    }

    public void OnPlayerSystemPlayerLeftAndWasReplacedByBot(int player)
    {
        foreach (var system in frame.Systems.Receiving<ISignalOnPlayerLeftAndWasReplacedByBot>())
            system.OnPlayerSystemPlayerLeftAndWasReplacedByBot(frame, player);
    }
}
