using Kardolo.Engine;

namespace Kardolo.CardTable.Layouts;

/// <summary>
/// What a layout controller tells its scene. The handlers of a global event hear of every controller, provided that this one
/// was the first to start with such handlers.
/// </summary>
public sealed class LayoutEvents
{
    private static readonly EngineLocal<Action?> OnOrientationChangeStaticEvent = new(() => null);
    private static readonly EngineLocal<Action?> OnPostOrientationChangeStaticEvent = new(() => null);
    private static readonly EngineLocal<Action?> OnStartStaticEvent = new(() => null);
    private static readonly EngineLocal<Action?> OnEnableStaticEvent = new(() => null);

    public bool callOnOrientationChangeEvents = true;
    public bool callStartEvents = true;
    public bool callEnableEvents = true;

    /// <summary>A change of the screen has been noticed.</summary>
    public event Action? OnOrientationChangeEvent;
    public event Action? OnOrientationChangeGlobalEvent;

    /// <summary>Every object has been placed, or sent on its way, after such a change.</summary>
    public event Action? OnPostOrientationChangeEvent;
    public event Action? OnPostOrientationChangeGlobalEvent;

    /// <summary>At the start comes twice: before the first pass and after it.</summary>
    public event Action? OnStartEvent;
    public event Action? OnStartGlobalEvent;

    public event Action? OnEnableEvent;
    public event Action? OnEnableGlobalEvent;

    internal void OfferToAll()
    {
        OnOrientationChangeStaticEvent.Value ??= OnOrientationChangeGlobalEvent;
        OnPostOrientationChangeStaticEvent.Value ??= OnPostOrientationChangeGlobalEvent;
        OnStartStaticEvent.Value ??= OnStartGlobalEvent;
        OnEnableStaticEvent.Value ??= OnEnableGlobalEvent;
    }

    internal void RaiseChange() =>
        RaiseIf(callOnOrientationChangeEvents, OnOrientationChangeEvent, OnOrientationChangeStaticEvent);

    internal void RaisePostChange() =>
        RaiseIf(callOnOrientationChangeEvents, OnPostOrientationChangeEvent, OnPostOrientationChangeStaticEvent);

    internal void RaiseStart() => RaiseIf(callStartEvents, OnStartEvent, OnStartStaticEvent);

    internal void RaiseEnable() => RaiseIf(callEnableEvents, OnEnableEvent, OnEnableStaticEvent);

    private static void RaiseIf(bool isWanted, Action? own, EngineLocal<Action?> shared)
    {
        if (!isWanted)
            return;

        own?.Invoke();
        shared.Value?.Invoke();
    }
}
