/*
 * Builds the guide's three chapters as arrays of widgets. HowToPlayScreen passes Rules, Scoring
 * and Controls on as delegates, so no lesson is drawn before its chapter is shown. Each lesson
 * goes through Lesson, which sets its texts around a row of pieces made by Sketches. The card
 * strings use the notation that Sketches.Cards reads.
 */
using Kardolo.Art;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.UI.CardPictures;
using static Kardolo.UI.Guide.Sketches;

namespace Kardolo.UI.Guide;

/// <summary>What the guide teaches. A lesson is a heading, a picture on a patch of felt, and a few words.</summary>
internal sealed class Lessons(Sketches sketch)
{
    private static readonly Surface Felt = new(Theme.FeltCenter, Edge: Theme.Hairline);

    /// <summary>
    /// The number of cards to deal goes along with each text, read from the settings at the time of
    /// the call, so that a translation can name it.
    /// </summary>
    public static LocalizedText Text(string key) => new("HowToPlay", key, ("cards", RummySettings.Config.Game.NumOfCardsToDeal));

    /// <summary>
    /// The sums are written out by hand and must agree with the values in Scoring: 8 + 8 + 8 = 24,
    /// 2 + 3 + 4 = 9, together 33.
    /// </summary>
    public Widget[] Rules() =>
    [
        Lesson("goal", Cards("Q♠ Q♥ Q♣"), Cards("4♦ 5♦ 6♦ 7♦"), Cards("9♣ 1★ J♣")),
        Lesson("turn", Worth(Cards("??"), "1"), Arrow(), Worth(Cards("5♠ 6♠ 7♠"), "2"), Arrow(), Worth(Cards("K♦"), "3")),
        Lesson("groups", Allowed(Cards("7♠ 7♥ 7♣")), Allowed(Cards("K♠ K♥ K♦ K♣")), Refused(Cards("4♥ 4♥ 4♣"))),
        Lesson("sequences", Allowed(Cards("A♥ 2♥ 3♥")), Allowed(Cards("J♠ Q♠ K♠ A♠")), Refused(Cards("K♦ A♦ 2♦"))),
        Lesson("jokers", Allowed(Cards("8♣ 1★ T♣")), Allowed(Cards("J♥ J♠ 2★")), Refused(Cards("3♦ 1★ 2★ 6♦"))),
        Lesson("first_meld", Worth(Cards("8♠ 8♥ 8♦"), "24"), Figure("+"), Worth(Cards("2♣ 3♣ 4♣"), "9"), Figure("= 33")),
        Lesson("lay_off", Cards("^9♥"), Arrow(), Cards("6♥ 7♥ 8♥"), Figure("="), Cards("6♥ 7♥ 8♥ 9♥")),
        Lesson("exchange", Cards("^5♠"), Arrow(), Cards("4♠ ^1★ 6♠"), Arrow(), Cards("1★")),
    ];

    /// <summary>
    /// The same hand serves two lessons: 3 + 8 + 10 + 11 = 32 points lost, and 64 when doubled.
    /// Changing a card means working out both figures again.
    /// </summary>
    public Widget[] Scoring() =>
    [
        Lesson(
            "values",
            Worth(Cards("2♣ 6♦ T♠"), "2 – 10"),
            Worth(Cards("J♥ Q♣ K♦"), "10"),
            Worth(Cards("A♠"), "11"),
            Worth(Cards("1★"), "20")),
        Lesson("deal_end", Cards("3♣ 8♥ K♠ A♦"), Figure("= -32")),
        Lesson("rummy", Cards("3♣ 8♥ K♠ A♦"), Figure("× 2 = -64")),
        Lesson("game_end", Worth(Player(3), "-267"), Worth(Player(4, hasWon: true), "-118"), Worth(Player(7), "-504")),
    ];

    public Widget[] Controls() =>
    [
        Lesson("draw", Pointed(Cards("??")), Cards("J♦"), Arrow(), Cards("3♠ 9♥ T♥ Q♣")),
        Lesson("select", Pointed(Cards("2♣ 9♦ K♦ ^5♥ ^6♥ ^7♥"))),
        Lesson("meld", Pointed(Cards("^5♥ ^6♥ ^7♥")), Arrow(), NewMeldSlot()),
        Lesson("add", Pointed(Cards("^Q♣")), Arrow(), Cards("T♣ J♣ ^2★ K♣")),
        Lesson("discard", Pointed(Cards("^2♣")), Arrow(), Cards("J♦")),
        Lesson("sort", Key("sort", Icons.Sort), Cards("4♠ 9♠ 3♥ 8♥ K♣")),
        Lesson("undo", Key("undo", Icons.Undo)),
    ];

    /// <summary>
    /// A new lesson needs two texts, one under its key for the heading and one under the key with
    /// "_text" added.
    /// </summary>
    private static Widget Lesson(string key, params Widget[] picture) => Ui.List(
            Ui.Heading(Text(key)),
            Ui.Row(picture).Along(Align.Center).Across(Align.Start).On(Felt).Padded(Theme.Gap),
            Ui.Body(Text($"{key}_text")).Rich())
        .Named(key).Padded(new Insets(0, 0, 0, Theme.Margin));

    private CardRow Cards(string cards) => sketch.Cards(cards);
}
