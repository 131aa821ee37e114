/*
 * Creates its widgets once and lets Show restyle them, so one row can serve different achievements
 * in turn. Show therefore sets each changing part on every call, whether or not the achievement is
 * earned.
 */
using Kardolo.Art;
using Kardolo.Bridge.Awards;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Results.Awards;

/// <summary>One achievement: golden once it is earned, and until then with a bar if there is something to count.</summary>
public sealed class AchievementRow : Widget
{
    /// <summary>
    /// The lock and its colours last only until the first Show, which replaces them.
    /// </summary>
    private readonly Badge _badge = new(Icons.Lock, Theme.Sunken, Theme.QuietText, size: 6 * Theme.Unit);
    private readonly Label _title = Ui.Body().Bold();
    private readonly Label _description = Ui.Quiet();
    private readonly Image _tick = Ui.Icon(Icons.Check, Theme.Success);
    private readonly ProgressBar _bar = new(Theme.Unit / 2);
    private readonly LocalizedText _count = ResultTexts.Progress;
    private readonly Widget _progress;

    public AchievementRow()
    {
        _progress = Ui.Column(Ui.Quiet(_count).SingleLine().Centered(), _bar).Spaced(Theme.Unit / 2).Wide(9 * Theme.Unit);
        Append(Ui.ListRow(_badge, Ui.Column(_title, _description).Spaced(0).Growing(), _progress, _tick)
            .Padded(Theme.Gap, 1.5f * Theme.Unit));
    }

    /// <param name="achievement">Which one it is.</param>
    /// <param name="isEarned">Whether the player has it.</param>
    /// <param name="count">How far they have come with it, if it counts up.</param>
    public void Show(Achievement achievement, bool isEarned, int? count)
    {
        var (fill, ink) = isEarned ? (Theme.Accent, Theme.OnAccent) : (Theme.Sunken, Theme.QuietText);
        _badge.Show(IconOf(achievement.type), fill, ink);
        _title.Localized = achievement.Title;
        _description.Localized = achievement.Description;
        _tick.IsVisible = isEarned;
        // Takes three things: not yet earned, a known count, and a goal above 1, because with a
        // goal of 1 the bar could only be empty or full. An earned achievement has the tick
        // instead, so the two are never seen together.
        _progress.IsVisible = !isEarned && count is not null && achievement.value > 1;

        // Capped at the goal, so a count of 12 towards 10 reads as 10 of 10, and a missing count
        // becomes 0. The values are set even while the progress is hidden.
        var reached = Math.Min(count ?? 0, achievement.value);
        _count.Set("count", reached).Set("goal", achievement.value);
        _bar.Show(reached, achievement.value);
    }

    /// <summary>
    /// Winning in total and winning in a row share an icon. A type that is not listed gets the star
    /// and does not throw, so a new one shows up even before it has an icon of its own.
    /// </summary>
    private static Sprite IconOf(AchivementType type) => type switch
    {
        AchivementType.DealsPlayed => Icons.Cards,
        AchivementType.WonDeals or AchivementType.WonDealsInRow => Icons.Medal,
        AchivementType.WonGames or AchivementType.WonGamesInRow => Icons.Cup,
        AchivementType.WonWithSequenceSize => Icons.Chart,
        AchivementType.WonSpeed => Icons.Bolt,
        AchivementType.WonGameOfThrone => Icons.Crown,
        AchivementType.NameChanged => Icons.Person,
        AchivementType.FeedbackSent => Icons.Mail,
        _ => Icons.Star,
    };
}
