/*
 * Plays offline games from start to end in the headless desktop game, moving by mouse, and
 * compares the table with the simulation on the way. The test sets the number of players, starts a
 * game and loops: it takes a turn when the player may draw and clicks on when the summary shows
 * between rounds. Engine events feed the same loop, counting checked turns and ending it through
 * isOver.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Lab.Playing;
using Kardolo.Preferences.UserSettings;

namespace Kardolo.Desktop.Tests.Table;

public sealed class WholeGameTests
{
    [Theory]
    [InlineData(2, 1280, 720)]
    [InlineData(3, 2560, 1080)]
    [InlineData(4, 540, 960)]
    public void A_game_is_played_to_its_end_by_mouse_and_the_table_always_shows_the_simulations_cards(
        int players, int width, int height)
    {
        using var game = HeadlessGame.Launch(new HeadlessGameOptions { Screen = new(width, height), Seed = players });
        var choice = Assert.IsAssignableFrom<SettingsPropertySelect<int>>(game.Shared.Settings.Settings.offline.numOfPlayers);
        game.Settle();
        // The index counts from the smallest table, so two players are index 0 and four are index
        // 2.
        choice.CurrentIndex = players - 2;
        game.Settle();
        var player = new PointerPlayer(game);
        var bridge = game.Shared.Bridge;
        var (turns, isOver) = (0, false);
        bridge.GameChannel.Listener.EngineGameEnd += (_, _) => isOver = true;

        // Queued ahead of the table's own reaction, which loads this very board and would hide any mistake.
        bridge.SimulationEventsChannel.turnEnd += turn => player.Mouse.Animator.Callback(() =>
        {
            player.Mouse.ExpectCardsOf(turn.Board);
            turns++;
        });

        game.Click("PlayOffline");
        while (!isOver)
        {
            game.Host.RunUntil(() => isOver || player.MayDraw || IsInSummary(game), seconds: 120);
            if (player.MayDraw)
            {
                player.Mouse.ExpectCardsInPlace();
                player.PlayTurn();
            }
            else if (!isOver)
            {
                game.Settle();
                game.Click("Next");
            }
        }

        game.Settle();
        Assert.True(IsInSummary(game));
        Assert.Equal(players, bridge.DataBridge.PlayersCount);
        // Each checked turn adds one, so fewer turns than the player's own draws would mean that
        // card checks were skipped.
        Assert.InRange(turns, player.Moves["draw"], int.MaxValue);
        Assert.Contains("meld", player.Moves);
        Assert.Contains("lay-off", player.Moves);
        Assert.Empty(game.Problems);
    }

    private static bool IsInSummary(HeadlessGame game) => game.Shell.Manager.CurrentView == game.Shell.Views.Summary;
}
