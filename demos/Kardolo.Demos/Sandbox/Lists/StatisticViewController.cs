using System.Globalization;
using Kardolo.Accounts.Model;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.Demos.Sandbox.Lists;

/// <summary>A list of statistics whose values can be typed over and sent back.</summary>
public sealed class StatisticViewController(Func<StatisticCell> statisticCell, Widget list) : Component
{
    private readonly InstancePool<StatisticCell> _cells = new(statisticCell, list.SceneObject);

    public event Action<StatisticEntry[]>? statisticEntryValueChanged;

    public void SetStatisticsEntries(StatisticEntry[] entries) =>
        _cells.Show(entries, (cell, entry) => cell.SetStatisticEntry(entry));

    public void UIEvent_ButtonUpdateClick()
    {
        List<StatisticEntry> entries = [];
        _cells.ForEach(cell =>
        {
            if (cell is { IsVisible: true, StatisticName: { } name })
                entries.Add(new StatisticEntry(name, cell.Value));
        });
        statisticEntryValueChanged?.Invoke([.. entries]);
    }
}

/// <summary>One statistic: its stored value, and a field for the value to send.</summary>
public sealed class StatisticCell : Widget
{
    private readonly Label _textStatisticName = Ui.Body().SingleLine().Growing();
    private readonly Label _textValue = Ui.Body().Bold().Colored(Theme.Accent);
    private readonly TextField _input = Ui.Field().Wide(12 * Theme.Unit);
    private StatisticEntry? _statisticEntry;

    public StatisticCell()
    {
        _input.Edited += ParseValue;
        _input.EditEnded += _ => _input.Text = Value.ToString(CultureInfo.InvariantCulture);
        Append(Ui.ListRow(_textStatisticName, _textValue, _input));
    }

    public string? StatisticName => _statisticEntry?.StatisticName;

    /// <summary>The value to send: the stored one, until another is typed.</summary>
    public int Value { get; private set; }

    public void SetStatisticEntry(StatisticEntry entry)
    {
        (_statisticEntry, Value) = (entry, entry.Value);
        _textStatisticName.Text = entry.StatisticName;
        _textValue.Text = _input.Text = entry.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A text that is no whole number stands for the stored value.</summary>
    public void ParseValue(string text) =>
        Value = int.TryParse(text, CultureInfo.InvariantCulture, out var typed) ? typed : _statisticEntry?.Value ?? 0;
}
