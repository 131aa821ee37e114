/*
 * Builds the table first, because the player actions that come from it go to both the touch
 * controller and the game controller. Those two share one object with what GameFlow adds, and a
 * second object carries the scene controller, which is given the same touch controller.
 */
using Kardolo.App;
using Kardolo.App.Flow;
using Kardolo.App.Scenes;
using Kardolo.App.Table;
using Kardolo.Engine.Scenes;
using Kardolo.UI.DevConsole;

namespace Kardolo.Desktop.Composition;

/// <summary>The card table, and the flow that starts and ends the games on it.</summary>
internal static class GameScene
{
    public static void Build(SharedObjects shared)
    {
        var playerActions = RummyTableBuilder.Build(shared);
        var bridge = shared.Bridge;
        var home = new SceneObject("Game flow");
        var touch = home.Add(new GameTouchController(bridge.GameChannel, playerActions));
        var controller = home.Add(new GameController
        {
            SpeedProperty = shared.Settings.Speed,
            UserSettings = shared.Settings.Settings,
            GameChannel = bridge.GameChannel,
            UIChannel = bridge.UIChannel,
            TouchController = touch,
            PlayerActions = playerActions,
            SaveController = bridge.Saves,
            SimulationController = bridge.Simulation,
        });
        GameFlow.AddTo(home, bridge, controller);

        // The flow's object also serves as the holder of the developer console, so it has to exist
        // before this controller is made.
        new SceneObject("Game scene").Add(new GameSceneController(shared, touch, devConsoleHolder: home)
        {
            ConsoleRef = UIDevConsole.LoadingUIConsole,
        });
    }
}
