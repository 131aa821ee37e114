/*
 * Drives the developer console by clicks and keys in a headless game, and checks its effects on
 * the clipboard, the simulation and the opened links. The console is there only after DebugBuild
 * has set the build mode in its Prepare step. The long test goes from the menu through a waiting
 * room to the table, because the console is used at each of these stages.
 */
using Kardolo.App.Flow;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.Preferences.Configuration;
using Kardolo.UI.DevConsole;

namespace Kardolo.Desktop.Tests.Online;

public sealed class DevConsoleTests
{
    private static readonly HeadlessGameOptions DebugBuild =
        new() { Prepare = () => RummySettings.Instance.BuildMode = BuildMode.Debug };

    [Fact]
    public void A_release_has_no_console()
    {
        using var game = HeadlessGame.Launch();
        game.Settle();

        Assert.Empty(Stage.FindAll<UIDevConsole>());
    }

    [Fact]
    public void The_console_joins_a_room_names_it_and_changes_the_running_game()
    {
        using var world = new OnlineWorld(DebugBuild);
        var (game, simulation) = (world.Game, world.Game.Shared.Bridge.Simulation);
        var (host, room) = world.OpenRoom("Ada", seats: 2);
        game.SignInAsGuest();

        game.Click("OpenConsole");
        game.Click("RoomToJoin");
        // The spaces around the name must not keep the room from being found.
        game.Host.Type($"  {room} ");
        game.Host.PressKey(Key.Enter);
        game.WaitForText("Waiting for the host");
        game.Click("OpenConsole");
        game.Click("CopyRoomName");
        Assert.Equal(room, game.Host.ClipboardText);

        game.Host.PressKey(Key.Escape);
        host.Controller.StartMatchmaking();
        game.WaitForTable();
        game.Click("OpenConsole");
        game.Click("BotPlays");
        game.Click("TurnTimerSpeed");
        game.Click("MailSave");

        // While the console is open the table takes no touches; going back gives them to it again.
        Assert.False(game.Find<GameTouchController>().TouchEnabled);
        // One click on each row has to be enough to reach these values.
        Assert.Equal((true, 10), (simulation.ReplacePlayerViaBot, simulation.TurnTimerSpeed));
        Assert.Contains("subject=Game%20save", Assert.Single(game.Host.OpenedLinks).OriginalString, StringComparison.Ordinal);
        game.Click("Back");
        Assert.True(game.Find<GameTouchController>().TouchEnabled);
    }
}
