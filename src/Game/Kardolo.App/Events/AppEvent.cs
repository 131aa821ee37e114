using Kardolo.Engine.Scenes;

namespace Kardolo.App.Events;

/// <summary>An event without arguments that objects of different scenes can share without knowing each other.</summary>
public sealed class AppEvent
{
    public event Action<AppEvent>? Invoked;

    public void Raise() => Invoked?.Invoke(this);
}

/// <summary>Responds to an <see cref="AppEvent"/> while it is enabled.</summary>
public sealed class AppEventListener(AppEvent appEvent) : Component
{
    public event Action? Response;

    protected override void OnEnabled() => appEvent.Invoked += OnEventInvoked;

    protected override void OnDisabled() => appEvent.Invoked -= OnEventInvoked;

    private void OnEventInvoked(AppEvent source) => Response?.Invoke();
}
