using Kardolo.App.Flow.States;
using Kardolo.Art;
using Kardolo.Bridge.Cards;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Lab.Playing;

namespace Kardolo.Lab.Shots;

/// <summary>The offline table for every number of players, and a whole game with its summaries.</summary>
internal static class TableTour
{
    private const float ToastSeconds = 3;

    /// <summary>This fills the last free slot.</summary>
    private static readonly Card[] SixteenthMeld = Position.Cards("2♧ 3♧ 4♧");

    private static readonly Card[] ThreeQueens = Position.Cards("Q♡ Q♢ Q♧");

    public static void Take(Album album)
    {
        foreach (var players in (int[])[2, 3, 4])
        {
            EarlyInADeal(album, players);
            WithEveryMeld(album, players);
        }

        MidGame(album);
        ToTheEnd(album);
    }

    private static HeadlessGame NewGame(Album album, int players)
    {
        var game = HeadlessGame.Launch(album.Options);
        game.Settle();
        var settings = game.Shared.Settings.Settings;
        settings.SetValue(settings.offline.numOfPlayers, players);
        game.PlayOffline();
        game.WaitForTurn();
        return game;
    }

    private static void EarlyInADeal(Album album, int players)
    {
        using var game = NewGame(album, players);
        new PointerPlayer(game).Draw();
        album.Snap(game, $"table-{players}-early");
    }

    private static void WithEveryMeld(Album album, int players)
    {
        using var game = (Position.Crowded with { Players = players }).Play(album.Options);
        var player = new PointerPlayer(game);
        player.WaitForTurn();
        player.Draw();
        player.Mouse.Drop(SixteenthMeld, player.Mouse.On(Container.Meld_15));
        album.Snap(game, $"table-{players}-full");
    }

    private static void MidGame(Album album)
    {
        using var game = Position.MidGame.Play(album.Options);
        var player = new PointerPlayer(game);
        player.WaitForTurn();
        player.Mouse.Drop([player.Mouse.Hand[0]], player.Mouse.On(Container.Discard));
        album.Snap(game, "table-refusal");

        player.Draw();
        game.Click("sort");
        foreach (var card in ThreeQueens)
            player.Mouse.Tap(player.Mouse.On(card));
        game.Host.RunFor(ToastSeconds);
        album.Snap(game, "table-mid-game");
        game.Shared.Settings.Settings.SetValue(game.Shared.Settings.CardStyle, CardArt.French);
        game.Settle();
        album.Snap(game, "table-french-cards");

        album.SnapAfterClick(game, "MenuButton", "table-drawer");
        album.SnapAfterClick(game, "NewGame", "dialog-new-game");
        game.GoBack();
        game.OpenFromDrawer("Scores");
        album.Snap(game, "scores-empty");
    }

    private static void ToTheEnd(Album album)
    {
        using var game = NewGame(album, players: 4);
        game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
        new PointerPlayer(game).PlayTurn();
        FinishDeal(game);
        album.Snap(game, "summary-deal");
        album.SnapAfterClick(game, "SwitchView", "summary-deal-scores");

        while (game.FlowState is not StateGameEnd)
        {
            game.Click("Next");
            FinishDeal(game);
        }

        album.Snap(game, "summary-game-scores");
        album.SnapAfterClick(game, "SwitchView", "summary-game");
    }

    private static void FinishDeal(HeadlessGame game)
    {
        game.LetBotFinishDeal();
        game.WaitForView("Summary");
    }
}
