using Kardolo.Engine.Localization;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Statistics;

/// <summary>One statistic. Its name is its key on the device, on the backend and in a <see cref="StatsChange"/>.</summary>
public sealed class StatsProperty(Stats stats, string name, CountMode countMode, bool syncWithServer)
{
    private const string TextTable = "Statistics";

    public string Name => name;
    public CountMode CountMode => countMode;

    /// <summary>The backend keeps the count, and the device only mirrors what the backend answers.</summary>
    public bool SyncWithServer => syncWithServer;

    public LocalizedText Title => new(TextTable, $"t_{name}__title");
    public LocalizedText Description => new(TextTable, $"t_{name}__description");

    public bool IsLoaded => stats.IsLoaded;

    public int Value
    {
        get => stats.GetValue(this);
        set => stats.SetValue(this, value);
    }

    public void LoadIfNeeded() => stats.Load();
    public void AddListener(Action valueDidChanged) => stats.AddListener(this, valueDidChanged);
    public void RemoveListener(Action valueDidChanged) => stats.RemoveListener(this, valueDidChanged);
    public void Increment() => stats.Increment(this);
    public void Decrement() => stats.Decrement(this);
    public void Clear() => stats.Clear(this);

    /// <summary>Applies one entry of a change set to the stored value.</summary>
    public void UpdateValue(int value)
    {
        switch (countMode)
        {
            case CountMode.Max:
                Value = Math.Max(Value, value);
                break;
            case CountMode.Series when value == 0:
                Clear();
                break;
            case CountMode.Series or CountMode.Sum:
                stats.Add(this, value);
                break;
            default:
                TLog.Warning($"Unsupported type: {countMode}", name);
                break;
        }
    }
}
