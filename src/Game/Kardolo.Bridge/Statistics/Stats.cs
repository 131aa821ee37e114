using System.Text.Json.Nodes;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Storage;

namespace Kardolo.Bridge.Statistics;

/// <summary>The statistics as this device holds them: one signed file with a number under each statistic's name.</summary>
public sealed class Stats
{
    private readonly Dictionary<StatsProperty, Action?> _listeners = [];
    private int _handler = -1;

    public bool IsLoaded => _handler >= 0;

    /// <summary>
    /// Whether the figures on this device are the last of an account that was lost with the accounts' database, so that the
    /// next account to sign in takes them on rather than starting from nothing.
    /// </summary>
    public static bool IsOrphaned => KeyValueStore.HasKey(OrphanedKey);

    private static string OrphanedKey => $"{Constants.ContainerUserStats}/orphaned";

    public void Load()
    {
        if (IsLoaded)
            return;

        _handler = AppPrefs.Create(Constants.ContainerUserStats, secure: true, AppPrefs.Json);
        AppPrefs.AddFallback(_handler, _ => JsonValue.Create(0));
    }

    public int GetValue(StatsProperty statsProperty) => AppPrefs.GetInt(statsProperty.Name, _handler);

    public void SetValue(StatsProperty statsProperty, int value)
    {
        AppPrefs.SetInt(statsProperty.Name, value, _handler);
        _listeners.GetValueOrDefault(statsProperty)?.Invoke();
    }

    public void Increment(StatsProperty statsProperty) => Add(statsProperty, 1);
    public void Decrement(StatsProperty statsProperty) => Add(statsProperty, -1);
    public void Clear(StatsProperty statsProperty) => SetValue(statsProperty, 0);

    /// <summary>Stops at the limits of an integer rather than wrapping round.</summary>
    public void Add(StatsProperty statsProperty, int amount) =>
        SetValue(statsProperty, int.CreateSaturating((long)GetValue(statsProperty) + amount));

    public void Delete() => AppPrefs.Delete(_handler);

    /// <summary>Keeps the figures for the next account: the one they were counted for is gone.</summary>
    public static void OutliveAccount() => KeyValueStore.SetInt(OrphanedKey, 1);

    /// <summary>An account has taken the figures on.</summary>
    public static void Adopt() => KeyValueStore.DeleteKey(OrphanedKey);

    /// <summary>A listener that is added twice is still called once.</summary>
    public void AddListener(StatsProperty property, Action valueDidChanged)
    {
        var listeners = _listeners.GetValueOrDefault(property);
        if (listeners?.GetInvocationList().Contains(valueDidChanged) != true)
            _listeners[property] = listeners + valueDidChanged;
    }

    public void RemoveListener(StatsProperty property, Action valueDidChanged) =>
        _listeners[property] = _listeners.GetValueOrDefault(property) - valueDidChanged;
}
