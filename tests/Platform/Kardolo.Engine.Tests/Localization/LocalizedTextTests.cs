/*
 * Checks how LocalizedText looks up, fills and falls back on texts, and how TextTemplate.Fill
 * formats numbers and plurals. The constructor supplies two small JSON tables: German lacks Undo
 * and neither has Redo, so each step of the fallback can be reached. Tests switch language through
 * the shared Locales.Selected.
 */
using Kardolo.Engine.Localization;
using Kardolo.Engine.Tests.Content;

namespace Kardolo.Engine.Tests.Localization;

public sealed class LocalizedTextTests : EngineTest
{
    public LocalizedTextTests() => AssetFolder.Use(
        ("texts/en/Game.json", """{ "Wins": "{PlayerName} wins", "Undo": "Undo" }"""),
        ("texts/de/Game.json", """{ "Wins": "{PlayerName} gewinnt" }"""));

    [Fact]
    public void A_text_tells_its_listeners_of_a_new_language_or_argument_until_they_leave()
    {
        var text = new LocalizedText("Game", "Wins", ("PlayerName", "Ada"));
        void Show() => Journal.Add(text.Resolve());
        text.Changed += Show;

        text.Set("PlayerName", "Bo");
        Locales.Selected = new Locale("de");
        // The handler leaves before the switch back to English, so that switch must add no third
        // entry.
        text.Changed -= Show;
        Locales.Selected = new Locale("en");

        Assert.Equal("Bo wins, Bo gewinnt", TakeJournal());
    }

    [Fact]
    public void A_missing_text_falls_back_to_English_and_then_to_its_key()
    {
        Locales.Selected = new Locale("de");

        Assert.Equal("Undo", new LocalizedText("Game", "Undo").Resolve());
        // Falling back to English is silent; only a key missing there too writes a log entry.
        Assert.Empty(Host.Log);
        Assert.Equal("Redo", new LocalizedText("Game", "Redo").Resolve());
        Assert.Single(Host.Log);
    }

    [Fact]
    public void A_name_is_escaped_and_never_read_as_a_template()
    {
        var text = new LocalizedText("Game", "Wins", ("PlayerName", "{PlayerName}"));

        // The value looks like a placeholder, so filling the result twice would show. Only the
        // argument is escaped, not the text around it.
        Assert.Equal("[{PlayerName}] wins", text.Resolve(escape: argument => $"[{argument}]"));
    }

    /// <summary>
    /// An unknown placeholder stays as written. Bars part the plural forms and # takes the number:
    /// French uses the singular for 0, and Polish takes the second form for 22 but the third for
    /// 12.
    /// </summary>
    [Theory]
    [InlineData("de", "{n:N0} {other}", 1234, "1.234 {other}")]
    [InlineData("en", "{n:# card|# cards}", 1, "1 card")]
    [InlineData("en", "{n:# card|# cards}", 0, "0 cards")]
    [InlineData("fr", "{n:# carte|# cartes}", 0, "0 carte")]
    [InlineData("pl", "{n:# karta|# karty|# kart}", 22, "22 karty")]
    [InlineData("pl", "{n:# karta|# karty|# kart}", 12, "12 kart")]
    public void Numbers_and_plurals_follow_the_language(string code, string template, int number, string text) =>
        Assert.Equal(text, TextTemplate.Fill(template, new Dictionary<string, object?> { ["n"] = number }, new Locale(code)));
}
