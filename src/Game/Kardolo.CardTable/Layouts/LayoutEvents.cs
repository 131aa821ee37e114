using Kardolo.Engine;

namespace Kardolo.CardTable.Layouts;

/// <summary>One moment in a layout's life: the handlers of one controller, and those it offers for all controllers.</summary>
public sealed class LayoutEvent
{
    private readonly EngineLocal<LayoutEvent?> _shared;

    internal LayoutEvent(EngineLocal<LayoutEvent?> shared) => _shared = shared;

    public event Action? Raised;

    /// <summary>Raised for every controller, provided that this one was the first to start with such handlers.</summary>
    public event Action? RaisedByAny;

    internal void OfferToAll()
    {
        if (RaisedByAny is not null)
            _shared.Value ??= this;
    }

    internal void Raise()
    {
        Raised?.Invoke();
        _shared.Value?.RaisedByAny?.Invoke();
    }
}

/// <summary>What a layout controller tells its scene.</summary>
public sealed class LayoutEvents
{
    private static readonly EngineLocal<LayoutEvent?> OnOrientationChangeStaticEvent = new(() => null);
    private static readonly EngineLocal<LayoutEvent?> OnPostOrientationChangeStaticEvent = new(() => null);
    private static readonly EngineLocal<LayoutEvent?> OnStartStaticEvent = new(() => null);
    private static readonly EngineLocal<LayoutEvent?> OnEnableStaticEvent = new(() => null);

    public bool callOnOrientationChangeEvents = true;
    public bool callStartEvents = true;
    public bool callEnableEvents = true;

    /// <summary>A change of the screen has been noticed.</summary>
    public LayoutEvent OnOrientationChangeEvent { get; } = new(OnOrientationChangeStaticEvent);

    /// <summary>Every object has been placed, or sent on its way, after such a change.</summary>
    public LayoutEvent OnPostOrientationChangeEvent { get; } = new(OnPostOrientationChangeStaticEvent);

    /// <summary>At the start comes twice: before the first pass and after it.</summary>
    public LayoutEvent OnStartEvent { get; } = new(OnStartStaticEvent);

    public LayoutEvent OnEnableEvent { get; } = new(OnEnableStaticEvent);

    internal void OfferToAll()
    {
        OnOrientationChangeEvent.OfferToAll();
        OnPostOrientationChangeEvent.OfferToAll();
        OnStartEvent.OfferToAll();
        OnEnableEvent.OfferToAll();
    }

    internal void RaiseChange() => RaiseIf(callOnOrientationChangeEvents, OnOrientationChangeEvent);

    internal void RaisePostChange() => RaiseIf(callOnOrientationChangeEvents, OnPostOrientationChangeEvent);

    internal void RaiseStart() => RaiseIf(callStartEvents, OnStartEvent);

    internal void RaiseEnable() => RaiseIf(callEnableEvents, OnEnableEvent);

    private static void RaiseIf(bool isWanted, LayoutEvent layoutEvent)
    {
        if (isWanted)
            layoutEvent.Raise();
    }
}
