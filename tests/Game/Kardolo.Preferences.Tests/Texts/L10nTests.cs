/*
 * Checks the texts of the game: the accessors in L10n.Game against the text tables, and that a
 * reference is resolved in the language selected at that time.
 */
using Kardolo.Engine.Localization;
using Kardolo.Preferences.Texts;

namespace Kardolo.Preferences.Tests.Texts;

public sealed class L10nTests : PreferencesTest
{
    [Fact]
    public void The_accessors_and_the_table_name_the_same_entries_in_every_language()
    {
        // The countdown takes an argument and is not picked up as a Text field; it is added by
        // hand, or its entry would be missing from the comparison.
        var entries = typeof(L10n.Game).GetFields().Select(field => field.GetValue(null)).OfType<L10n.Game.Text>()
            .Select(text => text.Entry)
            .Append(L10n.Game.Matchmaking__Text_Status_Game_Starting_Countdown.Entry);

        Assert.All(Locales.Available, locale => Assert.Equal(entries.Order(), TextTables.Read(locale, "Game").Keys.Order()));
    }

    [Fact]
    public void A_reference_reads_in_the_language_of_the_moment()
    {
        var countdown = L10n.Game.Matchmaking__Text_Status_Game_Starting_Countdown.Get(5);
        Assert.Equal("The game starts in 5 s", countdown.Resolve());

        Locales.Selected = new Locale("de");
        Assert.Equal("Das Spiel beginnt in 5 s", countdown.Resolve());
    }
}
