using System.ComponentModel;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Bindings;

/// <summary>A shared source of named values that tells when one of them changes.</summary>
public class PropertyNotifier : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public virtual string? GetStringValue(string propertyName)
    {
        TLog.Warning($"GetStringValue {propertyName} is not handled", nameof(PropertyNotifier));
        return null;
    }

    public void OnPropertyChanged(string propertyName) => OnPropertyChanged(this, new PropertyChangedEventArgs(propertyName));

    /// <summary>Passes on another source's notification as it is.</summary>
    public void OnPropertyChanged(object? sender, PropertyChangedEventArgs args) => PropertyChanged?.Invoke(sender, args);
}
