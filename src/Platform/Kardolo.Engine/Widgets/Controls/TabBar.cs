namespace Kardolo.Engine.Widgets;

/// <summary>A row of tabs of which one is selected; at first, the first.</summary>
public sealed class TabBar : Widget
{
    internal const float Inset = Theme.Unit / 2;

    private readonly Tab[] _tabs;

    public TabBar(params IEnumerable<Caption> captions)
    {
        Layout = new RowLayout(Inset, Align.Stretch);
        Padding = Inset;
        Height = Theme.ControlHeight;
        Background = new Surface(Theme.Sunken, Edge: Theme.Hairline);
        _tabs = [.. captions.Select(AppendTab)];
        SelectedIndex = 0;
    }

    /// <summary>Raised with the index of the tab that the player has picked.</summary>
    public event Action<int>? SelectionChanged;

    public IReadOnlyList<Tab> Tabs => _tabs;

    public int SelectedIndex
    {
        get => Array.FindIndex(_tabs, tab => tab.IsSelected);
        set
        {
            for (var i = 0; i < _tabs.Length; i++)
                _tabs[i].IsSelected = i == value;
        }
    }

    private Tab AppendTab(Caption caption, int index)
    {
        var tab = Append(new Tab(caption));
        tab.Clicked += () =>
        {
            SelectedIndex = index;
            SelectionChanged?.Invoke(index);
        };
        return tab;
    }
}
