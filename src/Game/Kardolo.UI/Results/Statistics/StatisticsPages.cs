/*
 * Lays out the three pages of statistics, each with a band of large tiles above rows of title,
 * explanation and figure. The widgets read no values themselves. Each figure is a label that
 * carries a UIStatisticsProperty, which raises the formatted text when it is enabled and when its
 * statistic changes, and Figure copies that text into the label.
 */
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using static Kardolo.UI.Results.Statistics.UIStatisticsProperty;

namespace Kardolo.UI.Results.Statistics;

/// <summary>Which statistic stands where. Each page has three in large tiles, and four more in rows that explain them.</summary>
internal static class StatisticsPages
{
    public static Widget Total(StatsPropertyList stats) => Ui.List(
        Tiles(stats.GamesPlayed, stats.DealsPlayed, stats.RummiesNumber),
        Row(stats.GamesTimePlayed, Format.Time),
        Row(stats.GamesWon),
        Row(stats.DealsWon),
        Row(stats.DealsLongestSequence));

    /// <summary>
    /// The last two rows divide the first statistic by the second and drop the fraction: 45 deals
    /// in 10 games show 4, and 3725 seconds in 5 games give 745, shown as 00:12:25. With no games
    /// played they show zero.
    /// </summary>
    public static Widget Games(StatsPropertyList stats) => Ui.List(
        Tiles(stats.GamesPlayed, stats.GamesWon, stats.GamesPerfect),
        Row(stats.GamesWonInARow),
        Row(stats.GamesWonOnline),
        Row(ResultTexts.DealsPerGame, ResultTexts.DealsPerGameDetail, new(stats.DealsPlayed, stats.GamesPlayed)),
        Row(ResultTexts.TimePerGame, ResultTexts.TimePerGameDetail, new(stats.GamesTimePlayed, stats.GamesPlayed, Format.Time)));

    /// <summary>
    /// Time per deal shares the whole playing time among the deals: 3600 seconds over 40 deals are
    /// 90, shown as 00:01:30.
    /// </summary>
    public static Widget Deals(StatsPropertyList stats) => Ui.List(
        Tiles(stats.DealsPlayed, stats.DealsWon, stats.RummiesNumber),
        Row(stats.DealsWonInARow),
        Row(stats.RummiesInARow),
        Row(stats.RummiesInFirstTurn),
        Row(ResultTexts.TimePerDeal, ResultTexts.TimePerDealDetail, new(stats.GamesTimePlayed, stats.DealsPlayed, Format.Time)));

    private static Widget Tiles(params StatsProperty[] properties) => Ui.Grid(properties.Length, properties.Select(Tile));

    // The caption has room for two lines whether it needs them or not, which keeps the figures level.
    private static Widget Tile(StatsProperty property) => Ui.Column(
            Figure(Ui.Title(), new(property)).Colored(Theme.Accent).Centered(),
            Ui.Quiet(property.Title).Centered().Tall(5 * Theme.Unit))
        .Spaced(0).On(Theme.RowSurface).Padded(new Insets(Theme.Unit, Theme.Gap, Theme.Unit, Theme.Unit));

    /// <summary>
    /// For a statistic shown as it stands, which brings its own title and description. An average
    /// belongs to two statistics, so it uses the overload below and is given its words.
    /// </summary>
    private static Widget Row(StatsProperty property, Format format = Format.Normal) =>
        Row(property.Title, property.Description, new(property, format: format));

    private static Widget Row(LocalizedText title, LocalizedText detail, UIStatisticsProperty value) =>
        Ui.ListRow(Ui.Column(Ui.Body(title), Ui.Quiet(detail)).Spaced(0).Growing(), Figure(Ui.Heading(), value))
            .Tall(SizeLimits.AtLeast(10 * Theme.Unit));

    private static Label Figure(Label label, UIStatisticsProperty value)
    {
        // Subscribed before the label carries the component, because the first text is raised as
        // soon as the component is enabled and would otherwise be missed.
        value.OnPropertyUpdate += text => label.Text = text;
        return label.SingleLine().Carrying(value);
    }
}
