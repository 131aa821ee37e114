/*
 * Subscribes to a notifier while the component is enabled and hands each notification to the
 * derived class as sender and property name. Without a notifier, enabling only logs a warning and
 * disabling does nothing.
 */
using System.ComponentModel;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.UI.Bindings;

/// <summary>Hears a <see cref="PropertyNotifier"/> while it is enabled.</summary>
public abstract class PropertyListener(PropertyNotifier? propertyNotifier) : Engine.Scenes.Component
{
    /// <summary>
    /// The name may be null, which by .NET convention means that all properties may have changed.
    /// </summary>
    protected abstract void OnPropertyChanged(object? sender, string? propertyName);

    protected override void OnEnabled()
    {
        if (propertyNotifier is null)
            EngineLog.Warning($"[PropertyListener] propertyNotifier is null in: {Name}");
        else
            propertyNotifier.PropertyChanged += OnNotified;
    }

    protected override void OnDisabled() => propertyNotifier?.PropertyChanged -= OnNotified;

    private void OnNotified(object? sender, PropertyChangedEventArgs args) => OnPropertyChanged(sender, args.PropertyName);
}
