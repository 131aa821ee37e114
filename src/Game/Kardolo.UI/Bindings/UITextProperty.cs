/*
 * Follows one property name on a notifier. Enabling checks the name and the notifier, then
 * subscribes and raises the current value once. Listeners must therefore be attached to
 * UpdateProperty before that to get the first value.
 */
using System.ComponentModel;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.UI.Bindings;

/// <summary>Passes on one named text of a <see cref="PropertyNotifier"/>: when it is enabled, and at each change.</summary>
public sealed class UITextProperty(string propertyName, PropertyNotifier? propertyNotifier) : Engine.Scenes.Component
{
    public event Action<string?>? UpdateProperty;

    /// <summary>
    /// Asked of the notifier at each read; null without a notifier, or when the notifier has no
    /// value for the name.
    /// </summary>
    public string? Text => propertyNotifier?.GetStringValue(propertyName);

    protected override void OnEnabled()
    {
        if (propertyName.Length == 0)
        {
            EngineLog.Warning("UITextProperty error: propertyName is empty. " + Name);
        }
        else if (propertyNotifier is null)
        {
            EngineLog.Warning("UITextProperty error: propertyNotifier is empty. " + Name);
        }
        else
        {
            propertyNotifier.PropertyChanged += OnPropertyChanged;
            UpdateProperty?.Invoke(Text);
        }
    }

    protected override void OnDisabled() => propertyNotifier?.PropertyChanged -= OnPropertyChanged;

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs args)
    {
        // The match is exact, so a notification with a null or empty name passes nothing on.
        if (args.PropertyName == propertyName)
            UpdateProperty?.Invoke(Text);
    }
}
