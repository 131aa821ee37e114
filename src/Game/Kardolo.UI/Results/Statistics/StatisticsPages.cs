using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using static Kardolo.UI.Results.Statistics.UIStatisticsProperty;

namespace Kardolo.UI.Results.Statistics;

/// <summary>Which statistic stands where. Each page has three in large tiles, and four more in rows that explain them.</summary>
internal static class StatisticsPages
{
    public static Widget Total(StatsPropertyList stats) => Ui.List(
        Tiles(Tile(stats.GamesPlayed), Tile(stats.DealsPlayed), Tile(stats.GamesTimePlayed, Format.Time)),
        Row(stats.GamesWon),
        Row(stats.DealsWon),
        Row(stats.RummiesNumber),
        Row(stats.DealsLongestSequence));

    public static Widget Games(StatsPropertyList stats) => Ui.List(
        Tiles(Tile(stats.GamesPlayed), Tile(stats.GamesWon), Tile(stats.GamesWonInARow)),
        Row(stats.GamesWonOnline),
        Row(stats.GamesPerfect),
        Row(ResultTexts.DealsPerGame, ResultTexts.DealsPerGameDetail, new(stats.DealsPlayed, stats.GamesPlayed)),
        Row(ResultTexts.TimePerGame, ResultTexts.TimePerGameDetail, new(stats.GamesTimePlayed, stats.GamesPlayed, Format.Time)));

    public static Widget Deals(StatsPropertyList stats) => Ui.List(
        Tiles(Tile(stats.DealsPlayed), Tile(stats.DealsWon), Tile(stats.DealsWonInARow)),
        Row(stats.RummiesNumber),
        Row(stats.RummiesInARow),
        Row(stats.RummiesInFirstTurn),
        Row(ResultTexts.TimePerDeal, ResultTexts.TimePerDealDetail, new(stats.GamesTimePlayed, stats.DealsPlayed, Format.Time)));

    private static Widget Tiles(params Widget[] tiles) => Ui.Grid(tiles.Length, tiles);

    private static Widget Tile(StatsProperty property, Format format = Format.Normal)
    {
        var figure = Figure(Ui.Title(), new(property, format: format)).Colored(Theme.Accent).Centered();
        return Ui.Column(figure, Ui.Quiet(property.Title).Centered())
            .Spaced(0).Along(Align.Center).On(Theme.RowSurface).Padded(Theme.Unit).Tall(13 * Theme.Unit);
    }

    private static Widget Row(StatsProperty property) => Row(property.Title, property.Description, new(property));

    private static Widget Row(LocalizedText title, LocalizedText detail, UIStatisticsProperty value) =>
        Ui.ListRow(Ui.Column(Ui.Body(title), Ui.Quiet(detail)).Spaced(0).Growing(), Figure(Ui.Heading(), value))
            .Tall(SizeLimits.AtLeast(10 * Theme.Unit));

    private static Label Figure(Label label, UIStatisticsProperty value)
    {
        value.OnPropertyUpdate += text => label.Text = text;
        return label.SingleLine().Carrying(value);
    }
}
