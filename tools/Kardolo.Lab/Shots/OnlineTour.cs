using Kardolo.App.Flow.States;
using Kardolo.Art;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Boards = Kardolo.Bridge.Constants;

namespace Kardolo.Lab.Shots;

/// <summary>From signing in, through a match with friends on a real server, to the account's results.</summary>
internal sealed class OnlineTour(Album album, OnlineWorld world)
{
    private const string InvitationStart = "kardolo://join/";

    /// <summary>A limit that no single deal reaches.</summary>
    private const int LongGamePoints = -500;

    private static readonly (string Name, int Score)[] Rivals =
        [("Marguerite Lefebvre", 1240), ("Kai", 985), ("Inês", 770), ("Bartholomew", 412), ("Zoë", 96), ("Ola", 35)];

    private HeadlessGame Game => world.Game;

    public static void Take(Album album)
    {
        using var world = new OnlineWorld(album.Options);
        var tour = new OnlineTour(album, world);
        tour.SignIn();
        tour.Profile();
        tour.QuickMatch();
        tour.FirstDealAsHost();
        tour.WholeGameAsGuest();
        tour.Results();
    }

    private void SignIn()
    {
        Visit("PlayOnline", "account-login");
        Visit("Register", "account-register");
        Game.GoBack();
        Game.Click("Guest");
        Game.WaitForView("MatchMenu");
        album.Snap(Game, "online-menu");
        Game.GoBack();
    }

    private void Profile()
    {
        Game.OpenFromDrawer("Profile");
        SnapLoaded("account-profile");
        Game.Click("Avatar");
        Visit("avatar_small_08", "account-avatars");
        Game.GoBack();
        Visit("DeleteAccount", "dialog-delete-account");
        Game.GoBack();
        Visit("AddEmail", "account-add-email");
        Game.GoBack(pages: 2);
        Game.OpenFromDrawer("MatchHistory");
        SnapLoaded("results-history-empty");
        Game.GoBack();
    }

    private void QuickMatch()
    {
        Game.ChooseSeats(4);
        Game.Click("PlayOnline");
        Visit("QuickMatch", "online-rules");
        Game.Click("Next");
        WaitForRoom();
        album.Snap(Game, "online-quick-match");
        Game.Click("Cancel");
        Game.WaitForView("StartMenu");
    }

    private void FirstDealAsHost()
    {
        var settings = Game.Shared.Settings.Settings;
        settings.SetValue(settings.online.endGamePoints, LongGamePoints);
        Game.Choose("PlayWithFriends");
        WaitForRoom();
        Visit("Invite", "online-host");

        world.AddFriend("Nina").Join(Game.Host.ClipboardText[InvitationStart.Length..]);
        WaitForSeat("Nina");
        Game.Click("Start");
        Game.WaitForTable();
        Game.WaitForTurn();
        album.Snap(Game, "online-table");
        Visit("MenuButton", "online-drawer");
        Visit("MainMenu", "dialog-leave");
        Game.GoBack();

        LetBotPlayToSummary();
        album.Snap(Game, "online-summary-deal");
        Leave(isAsked: true);
    }

    private void WholeGameAsGuest()
    {
        var (host, room) = world.OpenRoom("Ada", seats: 4);
        world.AddFriend("Bartholomew").Join(room);
        Game.OpenLink(InvitationStart + room);
        WaitForSeat("Bartholomew");
        album.Snap(Game, "online-guest");

        host.Controller.StartMatchmaking();
        Game.WaitForTable();
        LetBotPlayToSummary();
        Game.WaitUntil(() => Game.FlowState is StateGameEnd);
        Game.Settle();
        album.Snap(Game, "online-summary-game");
        Visit("Next", "online-ranking");
        Leave(isAsked: false);
    }

    private void Results()
    {
        foreach (var (index, (name, score)) in Rivals.Index())
            world.Server.Endpoint.AddRival(name, Avatars.Choices[index].Name, Boards.Leaderboard_ScoresOnlineWeekly, score);

        foreach (var (view, picture) in (ReadOnlySpan<(string, string)>)
            [("Leaderboards", "leaderboards"), ("MatchHistory", "history"), ("Achievements", "achievements")])
        {
            Game.OpenFromDrawer(view);
            SnapLoaded($"results-{picture}");
            Game.GoBack();
        }

        Game.OpenFromDrawer("StatisticsTotal");
        foreach (var (page, tab) in Game.Showing<Tab>().Index())
        {
            Game.Host.Click(tab.ScreenCenter());
            SnapLoaded($"results-statistics-{page + 1}");
        }
    }

    private void Visit(string control, string picture) => album.SnapAfterClick(Game, control, picture);

    private void WaitForRoom() => WaitForSeat(Game.Shared.Players[0].DisplayName);

    private void WaitForSeat(string name)
    {
        Game.WaitUntil(() => Game.ShownTexts.Contains(name), what: name);
        Game.Settle();
    }

    private void LetBotPlayToSummary()
    {
        Game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
        Game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
        Game.WaitForView("Summary");
    }

    /// <summary>A match that is over is left without a question.</summary>
    private void Leave(bool isAsked)
    {
        Game.Click("Leave");
        if (isAsked)
            Game.Click("Accept");
        Game.WaitForView("StartMenu");
    }

    private void SnapLoaded(string picture)
    {
        Game.Settle();
        Game.WaitUntil(() => !Game.Showing<Image>().Any(image => image.Name == "Spinner"));
        album.Snap(Game, picture);
    }
}
