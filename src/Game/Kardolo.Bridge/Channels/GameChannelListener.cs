/*
 * Passes news of the game on to whoever has subscribed, holding no state beyond the subscriptions
 * themselves. Each Rise method calls its event's handlers synchronously, in order of subscription,
 * and returns when the last is done; without subscribers it does nothing. Nothing is kept for
 * later, so a handler added after a raise has missed it. The sender is whatever object the caller
 * names, not this listener.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Rummy.Saves;

namespace Kardolo.Bridge.Channels;

/// <summary>
/// News from the game. The <c>Simulation</c> events come as they happen; the <c>Engine</c> events are the same records as on
/// the <see cref="SimulationEventsChannel"/>, raised again by the table once its animations have got that far.
/// </summary>
public sealed class GameChannelListener
{
    public event EventHandler<SimulationStart>? SimulationStart;
    public event EventHandler<SimulationResync>? SimulationResync;
    public event EventHandler? SimulationStop;
    public event EventHandler? SimulationCancel;
    public event EventHandler<IError>? Error;
    /// <summary>
    /// A question, not news: a handler answers by calling the callback it is given. With several
    /// handlers the callback may run more than once.
    /// </summary>
    public event EventHandler<Action<GameSave?>>? GetGameSave;

    public event EventHandler<StartEvent>? EngineStart;
    public event EventHandler<DealStartEvent>? EngineDealStart;
    public event EventHandler<TurnStartEvent>? EngineTurnStart;
    public event EventHandler<TurnEndEvent>? EngineTurnEnd;
    public event EventHandler<DealEndEvent>? EngineDealEnd;
    public event EventHandler<GameEndResultEvent>? EngineGameEnd;

    public void RiseSimulationStart(object sender, SimulationStart record) => SimulationStart?.Invoke(sender, record);
    /// <summary>
    /// The one method here whose name leaves out a word of its event: it raises SimulationResync.
    /// </summary>
    public void RiseResync(object sender, SimulationResync record) => SimulationResync?.Invoke(sender, record);
    public void RiseSimulationStop(object sender) => SimulationStop?.Invoke(sender, EventArgs.Empty);
    public void RiseSimulationCancel(object sender) => SimulationCancel?.Invoke(sender, EventArgs.Empty);
    public void RiseError(object sender, IError error) => Error?.Invoke(sender, error);
    /// <summary>
    /// With no handler the callback never runs, so a caller must set its default result before
    /// asking.
    /// </summary>
    public void RiseGetGameSave(object sender, Action<GameSave?> callback) => GetGameSave?.Invoke(sender, callback);

    /// <summary>
    /// Raising one of these events does not raise its counterpart on the simulation's channel, nor
    /// the other way round; whoever plays the animations has to call these methods itself.
    /// </summary>
    public void RiseEngineStart(object sender, StartEvent record) => EngineStart?.Invoke(sender, record);
    public void RiseEngineDealStart(object sender, DealStartEvent record) => EngineDealStart?.Invoke(sender, record);
    public void RiseEngineTurnStart(object sender, TurnStartEvent record) => EngineTurnStart?.Invoke(sender, record);
    public void RiseEngineTurnEnd(object sender, TurnEndEvent record) => EngineTurnEnd?.Invoke(sender, record);
    public void RiseEngineDealEnd(object sender, DealEndEvent record) => EngineDealEnd?.Invoke(sender, record);
    public void RiseEngineGameEnd(object sender, GameEndResultEvent record) => EngineGameEnd?.Invoke(sender, record);
}
