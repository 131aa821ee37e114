using System.Text.Json.Nodes;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Routines;
using Kardolo.Preferences.Storage;
using Kardolo.Rummy;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.UserSettings;

/// <summary>
/// Stores the player's choices, asks before changing the ones that need confirming, and tells listeners of
/// changes.
/// </summary>
public sealed class Settings : ISettings
{
    public const string ContainerName = "UserSettings";

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Settings), TLogTag.Default);

    private readonly Dictionary<SettingsProperty, List<Action>> _listeners = [];
    private readonly List<Action<SettingsProperty>> _updateListeners = [];

    /// <summary>A setting needs its store, so the rule settings are made here, by the functions given.</summary>
    public Settings(Func<Settings, SettingsRules> createOffline, Func<Settings, SettingsRules> createOnline)
    {
        offline = createOffline(this);
        online = createOnline(this);
    }

    /// <summary>Asks whether a setting may change. The answer may come later; with no handler the change is dropped.</summary>
    public event Action<SettingsProperty, Action<bool>>? OnUpdateRequest;

    public SettingsRules offline { get; }

    public SettingsRules online { get; }

    public int Handler { get; private set; } = -1;

    public bool IsLoaded => Handler >= 0;

    /// <summary>The defaults in force; none until <see cref="SetupLocalizedSettingsDefault"/> has run.</summary>
    public SettingsDefault? SettingsDefault { get; private set; }

    private int Container
    {
        get
        {
            Load();
            return Handler;
        }
    }

    public void Load()
    {
        if (IsLoaded)
            return;

        Handler = AppPrefs.Create(ContainerName, secure: true, AppPrefs.Json);
        AppPrefs.AddFallback(Handler, key => SettingsDefault?.GetValue(key));
    }

    public IEnumerable<Wait> SetupLocalizedSettingsDefault(Locale locale)
    {
        Logger.Debug()?.Write("Load localized default settings for locale: {0}", locale);
        var loader = new SettingsDefaultLoader();
        loader.Load(locale);
        SettingsDefault = loader.SettingsDefault;
        Logger.Debug()?.Write("SettingsDefault: {0}", SettingsDefault);
        yield break;
    }

    public Rules Offline() => offline.ToRules();

    public Rules Online() => online.ToRules();

    /// <summary>Whether a value was stored. A default does not count.</summary>
    public bool IsSet(SettingsProperty property) => AppPrefs.HasKey(property.Name, Container);

    public void GetValue(SettingsProperty property, out string? value) => value = AppPrefs.GetString(property.Name, Container);

    public void GetValue(SettingsProperty property, out int value) => value = AppPrefs.GetInt(property.Name, Container);

    public void GetValue(SettingsProperty property, out bool value) => value = AppPrefs.GetBool(property.Name, Container);

    public void SetValue(SettingsProperty property, string value) => RequestChange(property, value);

    public void SetValue(SettingsProperty property, int value) => RequestChange(property, value);

    public void SetValue(SettingsProperty property, bool value) => RequestChange(property, value);

    public void AddListener(Action<SettingsProperty> callback) => _updateListeners.Add(callback);

    public void RemoveListener(Action<SettingsProperty> callback) => _updateListeners.Remove(callback);

    /// <summary>Adding the same callback again has no effect.</summary>
    public void AddListener(SettingsProperty property, Action callback)
    {
        if (!_listeners.TryGetValue(property, out var callbacks))
            _listeners.Add(property, [callback]);
        else if (!callbacks.Contains(callback))
            callbacks.Add(callback);
    }

    public void RemoveListener(SettingsProperty property, Action callback)
    {
        if (_listeners.TryGetValue(property, out var callbacks) && callbacks.Remove(callback) && callbacks.Count == 0)
            _listeners.Remove(property);
    }

    private void RequestChange(SettingsProperty property, JsonNode? value)
    {
        if (property.ConfirmIsRequired)
            OnUpdateRequest?.Invoke(property, Answer);
        else
            Answer(accepted: true);

        // A refusal notifies too: the control that asked has to go back to the stored value.
        void Answer(bool accepted)
        {
            if (accepted)
                AppPrefs.SetJson(property.Name, value, Container);

            NotifyListeners(property);
        }
    }

    // Over copies, since a listener may show or hide controls that listen themselves.
    private void NotifyListeners(SettingsProperty property)
    {
        foreach (var listener in _updateListeners.ToArray())
            listener(property);

        foreach (var listener in _listeners.GetValueOrDefault(property)?.ToArray() ?? [])
            listener();
    }
}
