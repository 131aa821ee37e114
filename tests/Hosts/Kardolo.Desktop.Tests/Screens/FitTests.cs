/*
 * Opens one screen after another in a 480 by 720 window, once for each localized language, and
 * fails if a text is cut short. Generated results fill the summary and score screens, so no match
 * has to be played for them. The first test covers the general screens and the in-game messages,
 * the second the way into a private match. Both end by requiring a log without warnings or errors,
 * which covers texts that are missing.
 */
using Kardolo.App.Flow;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Samples;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.UI.Chrome;

namespace Kardolo.Desktop.Tests.Screens;

/// <summary>The narrowest window is where a translation runs out of room first.</summary>
public sealed class FitTests
{
    public static TheoryData<string> Languages => [.. Tags.Localized];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_is_missing_or_cut_short(string language)
    {
        using var game = HeadlessGame.Launch(new() { Language = language, Screen = new(480, 720) });
        var gameEnd = GeneratorGameEnd.Generate(4, dealWinner: 1, gameWinner: 0, false, rummy: true, 3, true);
        // Gives the opponents a long name, so that the score tables are tested with little room to
        // spare.
        foreach (var player in game.Shared.Players.Skip(1))
            player.DisplayName = "Player#49436";

        Check(() => game.Show(views => views.SettingsGeneral));
        Check(() => game.Show(views => views.SettingsOnlineNext));
        Check(() => game.Show(views => views.SettingsOffline));
        Check(() => game.Click("OpponentsRow"));
        Check(() => game.Show(views => views.About));
        Check(() => game.Show(views => views.Summary, GeneratorDealEnd.Generate(4, 1, false, rummy: true, 3, true), true));
        Check(() => game.Show(views => views.Summary, gameEnd, false));
        Check(() => game.Show(views => views.Scores, gameEnd.DealEnd.GameScores));
        Check(() => game.Show(views => views.ScoresOnline, gameEnd));
        Check(() => game.Show(views => views.HowToPlay));
        // Each chapter of the guide has its own text, so each tab is opened and checked.
        foreach (var chapter in game.Showing<Tab>())
            Check(() => game.Host.Click(chapter.ScreenCenter()));

        var channel = game.Shared.Bridge.UIChannel;
        game.Click("Back");
        // The score and the messages below are shown at the table, so an offline game is started
        // first.
        game.Click("PlayOffline");
        Check(() => channel.RiseMeldScoreShow(48, 51));
        foreach (var response in Enum.GetValues<GameResponse>())
            Check(() => channel.RiseShowIngameMessage(response));

        Assert.DoesNotContain(game.Host.Log, entry => entry.Kind >= LogKind.Warning);

        // The step lets the new content be laid out before the cut texts are read; without it the
        // check could see the previous screen.
        void Check(Action show)
        {
            show();
            game.Host.Step();
            Assert.Empty(game.CutShortTexts);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_way_into_a_private_match_is_missing_or_cut_short(string language)
    {
        using var game = HeadlessGame.Launch(new() { Language = language, Screen = new(480, 720) });
        game.ChooseSeats(4);
        game.SignInAsGuest();
        game.Settle();

        game.Click("PlayOnline");
        Assert.Empty(game.CutShortTexts);
        game.Click("PlayWithFriends");
        // This button is found by its text, which differs by language, so the text is resolved
        // first.
        game.Click(ShellTexts.Next.Resolve());
        // Found by its name, which is the same in all languages; it appears only once the room is
        // ready.
        game.WaitUntil(() => game.Showing<Button>().Any(button => button.Name == "Invite"));

        Assert.Empty(game.CutShortTexts);
        Assert.DoesNotContain(game.Host.Log, entry => entry.Kind >= LogKind.Warning);
    }
}
