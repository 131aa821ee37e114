/*
 * Builds two linked pages: the list of offline opponents, and one page that serves whichever of
 * them is opened. Each entry of the list is bound to its own bot's settings from the start. The
 * opponent page is built with no settings, and its controls are handed to a
 * UISettingsOpponentController. An entry's link names that page and passes the bot's name and icon
 * settings along.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Views.Navigation;
using Kardolo.UI.SettingsPages.Controls;

namespace Kardolo.UI.SettingsPages;

/// <summary>Builds the list of the offline opponents, and the page on which one of them is named and pictured.</summary>
internal sealed class OpponentPages(SettingsRows rows, NavigationRef parent)
{
    /// <summary>
    /// Limits the field itself, before SettingsInput trims the text, so spaces at either end count
    /// towards the 16.
    /// </summary>
    private const int LongestName = 16;

    public NavigationRef ListRef { get; } = new("Opponents");

    public NavigationRef OpponentRef { get; } = new("Opponent");

    public ViewRef List(IReadOnlyList<BotSettings> bots) => SettingsRows.Page(
        ListRef,
        SettingsRows.SubHeader(Ui.Title(SettingsTexts.Opponents), SettingsRows.BackTo(parent)),
        Ui.Scroll(bots.Select(Entry)),
        Ui.Quiet(SettingsTexts.OpponentsHint).Centered());

    /// <summary>
    /// Called for the page as such, not for a bot, which is why the picture, the portrait and the
    /// choices start with null.
    /// </summary>
    public ViewRef Opponent()
    {
        var picture = Ui.Picture(null, 28 * Theme.Unit);
        var name = Ui.Field().Set(field => field.MaxLength = LongestName);
        var portrait = SettingsRows.CurrentChoice(null);
        var choices = rows.ChoicesCell(null, OpponentRef);
        var page = SettingsRows.Page(
            OpponentRef,
            SettingsRows.SubHeader(Ui.Title(SettingsTexts.Opponent), SettingsRows.BackTo(ListRef)),
            picture,
            Ui.Captioned(SettingsTexts.Name, name),
            Ui.LinkRow(SettingsTexts.Portrait, value: portrait).Named("Portrait").Carrying(choices));

        // The name and the picture get their controls here, without a Property. The portrait
        // already has its control from CurrentChoice, so that one is looked up, as a second would
        // leave two writing to the same label.
        page.View.Carrying(new UISettingsOpponentController(
            name.SceneObject.Add(new SettingsInput(name)),
            picture.SceneObject.Add(new SettingsImage(picture)),
            portrait.SceneObject.Require<SettingsLocalizedText>(),
            choices));
        return page;
    }

    /// <summary>
    /// Unlike the opponent page, an entry belongs to one bot for good. Its controls follow that
    /// bot's settings, so a new name or portrait appears in the list without rebuilding it.
    /// </summary>
    private Button Entry(BotSettings bot)
    {
        rows.Entitle(bot.Icon, SettingsTexts.Portrait);
        var (picture, name) = (Ui.Picture(null, 9 * Theme.Unit), Ui.Heading().SingleLine());
        // There is no click handler because the link carried at the end leads to the opponent
        // page. It passes the name setting before the icon setting, an order that the receiving
        // side relies on if it reads them by position.
        return Ui.RowButton(
                onClick: null,
                picture.Carrying(new SettingsImage(picture) { Property = bot.Icon }),
                Ui.Column(
                        name.Carrying(new SettingsText(name) { Property = bot.Name }),
                        SettingsRows.CurrentChoice(bot.Icon).Colored(Theme.QuietText))
                    .Spaced(0).Growing(),
                Ui.Icon(Marks.Forward, Theme.QuietText))
            .Padded(Theme.Gap).Named(bot.Name.Name).Carrying(SettingsRows.LinkTo(OpponentRef, bot.Name, bot.Icon));
    }
}
