using Kardolo.Desktop.Headless;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.AccountScreens;

public sealed class AccountLayoutTests : HostedTest
{
    [Fact]
    public void In_the_narrowest_window_no_text_is_cut_short_or_missing_in_any_language()
    {
        Game.Host.Metrics = new(480, 720);
        Game.SignInAsGuest();
        Game.AddToHistory(winnerIndex: 0, duration: 3725, ("Marguerite Lefebvre", "avatar_small_01", -1200));
        var views = Game.Shell.Views;
        View[] screens =
        [
            views.Login, views.Register, views.RegisterLink, views.Profile, views.AvatarPicker, views.AchievementList,
            views.StatisticsTotal, views.StatisticsGames, views.StatisticsDeals, views.Leaderboards, views.MatchHistory,
        ];

        Assert.Empty(screens.SelectMany(CutShortOn).ToList());
        Assert.DoesNotContain(Game.Host.Log, entry => entry.Message.Contains("has no entry"));
    }

    private IEnumerable<string> CutShortOn(View view)
    {
        Game.Shell.Open(view);
        Game.WaitForView(view.Name);
        Game.WaitUntil(() => !Stage.FindAll<Image>().Any(image => image is { Name: "Spinner", IsActiveAndEnabled: true }));
        foreach (var locale in Locales.Available)
        {
            Locales.Selected = locale;
            foreach (var label in Stage.FindAll<Label>().Where(label => label is { IsActiveAndEnabled: true, IsCutShort: true }))
                yield return $"{view}, {locale}: {label.Text}";
        }
    }
}
