/*
 * Ties a name to its Settings store and passes loading, listeners and the question whether it is
 * set on to that store. The As members let a caller read a value without knowing the concrete
 * kind: each asks View for the interface that carries such a value, and falls back to false, 0 or
 * null when the subclass does not implement it.
 */
using System.Runtime.CompilerServices;
using Kardolo.Engine.Graphics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.UserSettings;

/// <summary>One setting, stored under its name. The typed views answer only for the kinds that have such a value.</summary>
public abstract class SettingsProperty(Settings userSettings, string name)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(SettingsProperty), TLogTag.Default);

    public string Name { get; } = name;

    public Settings Settings { get; } = userSettings;

    public ISettings Controller => Settings;

    public bool ConfirmIsRequired { get; init; }

    public bool IsSet => Settings.IsSet(this);

    public bool AsBool => View<ISettingsBoolValue>()?.BoolValue ?? false;

    public int AsInt => View<ISettingsIntValueGet>()?.GetInt() ?? 0;

    public float AsFloat => View<ISettingsFloatValueGet>()?.GetFloat() ?? 0;

    public string? AsString => View<ISettingsStringValueGet>()?.GetString();

    public Sprite? AsSprite => View<ISettingsSpriteValue>()?.SpriteValue;

    public void LoadIfNeeded() => Settings.Load();

    public void AddListener(Action callback) => Settings.AddListener(this, callback);

    public void RemoveListener(Action callback) => Settings.RemoveListener(this, callback);

    public override string ToString() => Name;

    /// <summary>
    /// The compiler fills in view with the name of the calling member, so a warning raised through
    /// AsInt names AsInt. Callers therefore leave the argument out.
    /// </summary>
    private T? View<T>([CallerMemberName] string view = "") where T : class
    {
        if (this is not T)
            Logger.Warn()?.Method(view).Object(this).Write("Missing interface {0}", typeof(T).Name);

        return this as T;
    }
}
