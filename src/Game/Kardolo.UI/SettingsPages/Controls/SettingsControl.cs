using Kardolo.Engine.Scenes;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.SettingsPages.Controls;

/// <summary>
/// Binds a widget to a setting. While it is enabled it redraws whenever the setting changes, from wherever; without a
/// setting that has a <typeparamref name="TValue"/> it is inert.
/// </summary>
public abstract class SettingsControl<TValue> : Component
    where TValue : class
{
    public SettingsProperty? Property
    {
        get;
        set
        {
            field?.RemoveListener(Refresh);
            field = value;
            if (value is not (null or TValue))
                Logger.Warn()?.Method("UpdateProperty").Write(MismatchWarning, value.Name, typeof(TValue).Name);
            if (IsActiveAndEnabled)
                Follow();
        }
    }

    protected TLogger Logger => TLogger.GetOrCreate(GetType().Name, TLogTag.Default);

    protected TValue? Value => Property as TValue;

    /// <summary>Takes the names of the setting and of the interface that it lacks.</summary>
    protected virtual string MismatchWarning => "property {0} doesn't implement interface {1}";

    protected abstract void Show(TValue value);

    protected override void OnEnabled() => Follow();

    protected override void OnDisabled() => Property?.RemoveListener(Refresh);

    private void Follow()
    {
        Refresh();
        Property?.AddListener(Refresh);
    }

    private void Refresh()
    {
        if (Value is { } value)
            Show(value);
    }
}
