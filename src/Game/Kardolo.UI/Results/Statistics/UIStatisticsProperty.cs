using System.Globalization;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Results.Statistics;

/// <summary>Tells one statistic as a text while it is enabled: its value, or its average over another.</summary>
/// <param name="property">The statistic.</param>
/// <param name="avgBaseProperty">What it is divided by, if it is to be an average.</param>
/// <param name="format">How the number is written.</param>
public sealed class UIStatisticsProperty(
    StatsProperty property, StatsProperty? avgBaseProperty = null, UIStatisticsProperty.Format format = default) : Component
{
    public enum Mode
    {
        Integer,
        Avarage,
    }

    public enum Format
    {
        Normal,

        /// <summary>The value is in seconds, and is shown as hours, minutes and seconds.</summary>
        Time,
    }

    public event Action<string>? OnPropertyUpdate;

    public Mode mode => avgBaseProperty is null ? Mode.Integer : Mode.Avarage;

    private int Value => (mode, avgBaseProperty?.Value ?? 0) switch
    {
        (Mode.Integer, _) => property.Value,
        (_, 0) => 0,
        (_, var divisor) => (int)((float)property.Value / divisor),
    };

    protected override void OnCreated() => property.LoadIfNeeded();

    protected override void OnEnabled()
    {
        property.AddListener(Report);
        avgBaseProperty?.AddListener(Report);
        Report();
    }

    protected override void OnDisabled()
    {
        property.RemoveListener(Report);
        avgBaseProperty?.RemoveListener(Report);
    }

    private void Report() => OnPropertyUpdate?.Invoke(FormatValue(Value));

    private string FormatValue(int value)
    {
        switch (format)
        {
            case Format.Normal:
                return value.ToString(CultureInfo.InvariantCulture);
            case Format.Time:
                return string.Create(CultureInfo.InvariantCulture, $"{value / 3600:D2}:{value / 60 % 60:D2}:{value % 60:D2}");
            default:
                TLog.Warning($"Not supported format {format}", nameof(UIStatisticsProperty));
                return "-";
        }
    }
}
