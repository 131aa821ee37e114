using Kardolo.App.Atlases;
using Kardolo.App.DevConsole;
using Kardolo.App.Flow;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;

namespace Kardolo.App.Scenes;

/// <summary>
/// Finishes the game scene when it starts: it adds the developer console where the configuration allows one, and makes up
/// for the missing initialization scene when the game scene is run by itself.
/// </summary>
public sealed class GameSceneController(SharedObjects shared, GameTouchController touchController, SceneObject devConsoleHolder)
    : Component
{
    public static bool IsSingleScene => Stage.Scenes.Count(scene => scene != Stage.Persistent) == 1;

    public DevConsoleLoader? ConsoleRef { private get; init; }

    /// <summary>By default the console lies over every screen and dialog, and under the loading screen.</summary>
    public ConsoleProperties ConsoleProperties { private get; init; } = new(SortingOrder: 900);

    protected override void OnStart() => StartRoutine(Setup());

    private IEnumerable<Wait> Setup()
    {
        if (IsSingleScene)
        {
            SceneObject.Add(new AtlasHandler(shared.UiAtlas, shared.CardAtlas));
            yield return Wait.For(shared.UiAtlas.Preload(atlasName: null));
        }

        if (RummySettings.Config.Game.ShowDevConsole && ConsoleRef is { } loadConsole)
            yield return Wait.For(loadConsole(devConsoleHolder, ConsoleProperties.SortingOrder, OnConsoleLoaded));

        if (!IsSingleScene)
            SceneObject.Destroy();
    }

    private void OnConsoleLoaded(IDevConsole console) => shared.Bridge.UIChannel.RiseGetUIController(ui =>
        console.Listener = new DevConsoleHandler(console, shared.Bridge.Simulation, ui, touchController, shared.Ads));
}
