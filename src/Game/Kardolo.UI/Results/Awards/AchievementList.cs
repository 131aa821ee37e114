/*
 * Shows the achievements as pooled rows and sums them up in a text and a bar. Refresh redraws all
 * of it when the list is enabled and whenever the source raises its update event, which is
 * followed only while the list is enabled.
 */
using Kardolo.Bridge.Awards;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Results.Awards;

/// <summary>All achievements, the earned ones first, under a bar that says how many those are.</summary>
public sealed class AchievementList : Widget
{
    private readonly AchievementsController _achievements;
    private readonly LocalizedText _earned = ResultTexts.Earned;
    private readonly ProgressBar _bar = new(Theme.Unit);
    private readonly ScrollView _scroll = Ui.Scroll();
    private readonly InstancePool<AchievementRow> _rows;

    public AchievementList(AchievementsController achievements)
    {
        _achievements = achievements;
        // Created here because a field initializer could not refer to _scroll.
        _rows = new(() => new AchievementRow(), _scroll.Content.SceneObject);
        Layout = new ColumnLayout(Theme.Gap);
        this.With(Ui.Row(_bar.Growing(), Ui.Quiet(_earned).SingleLine()), _scroll);
    }

    protected override void OnEnabled()
    {
        _achievements.Source.UpdateIfNeeded += Refresh;
        Refresh();
        // Done only on enabling, so a refresh in between does not send the player back to the top.
        _scroll.Offset = 0;
    }

    protected override void OnDisabled() => _achievements.Source.UpdateIfNeeded -= Refresh;

    private void Refresh()
    {
        var all = _achievements.Achievements.entries;
        var earned = all.Count(_achievements.IsUnlocked);
        _earned.Set("count", earned).Set("goal", all.Count);
        _bar.Show(earned, all.Count);
        // True sorts above false, so descending order puts the earned ones first; within both
        // groups the order of the entries is kept.
        _rows.Show(all.OrderByDescending(_achievements.IsUnlocked).ToList(), Fill);
    }

    private void Fill(AchievementRow row, Achievement entry) =>
        row.Show(entry, _achievements.IsUnlocked(entry), _achievements.Source.CountFor(entry.type));
}
