using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Preferences.Storage;

namespace Kardolo.Desktop.Services;

/// <summary>
/// A desktop is never paused, so this saves the preference store shortly after each change and when focus
/// is lost.
/// </summary>
public sealed class AutoSave : Component
{
    /// <summary>Long enough for the changes of one move to share a write.</summary>
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(1);

    private TimeSpan? _dueAt;

    protected override void OnEnabled() => WindowFocus.Lost += AppPrefs.Save;

    protected override void OnDisabled() => WindowFocus.Lost -= AppPrefs.Save;

    // Destruction comes after every component has heard of the quit, and so after their last changes.
    protected override void OnDestroyed() => AppPrefs.Save();

    protected override void OnUpdate()
    {
        _dueAt = AppPrefs.HasChanges ? _dueAt ?? Clock.RealTime + Delay : null;
        if (Clock.RealTime >= _dueAt)
        {
            _dueAt = null;
            AppPrefs.Save();
        }
    }
}
