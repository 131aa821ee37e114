/*
 * Checks how the Loader loads, announces, swaps and refuses scenes, using two empty ones
 * registered on the static Stage. The constructor loads the hall before each test, so one
 * announcement is already recorded when a test body begins. The Loader hands back its work as a
 * sequence of waits, which Run gives to a routine on the runner component and drives to its end by
 * stepping the headless host.
 */
using Kardolo.App.Scenes;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class LoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneRef _hall = new("Hall");
    private readonly SceneRef _garden = new("Garden");
    private readonly List<SceneRef> _announced = [];
    private readonly Loader _loader;
    private readonly Component _runner;

    public LoaderTests()
    {
        _runner = new SceneObject("Runner").Add(new Runner());
        Stage.Register("Hall", () => { });
        Stage.Register("Garden", () => { });
        _loader = new Loader([_hall, _garden]);
        // Subscribed before the first load, so that load counts too: the repeated load in the
        // first test makes the second entry.
        _loader.OnSceneLoaded += _announced.Add;
        Run(_loader.Load(_hall, changeActiveScene: false));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scene_that_is_loaded_already_is_announced_again_but_not_loaded_twice()
    {
        Run(_loader.Load(_hall, changeActiveScene: false));

        Assert.Equal([_hall, _hall], _announced);
        Assert.Single(Stage.Scenes, scene => scene.Name == "Hall");
    }

    [Fact]
    public void A_change_of_scene_ends_the_old_one_and_whatever_was_bound_to_it()
    {
        // The bound object hangs under the runner, whose routine carries the change, so its end
        // comes from the component added here.
        var bound = _runner.SceneObject.AddChild("Bound").Add(new DestroyIfActiveSceneChange());

        Run(_loader.Change(_garden));

        Assert.Equal((_garden, LoadingStatus.None), (_loader.ActiveScene, _hall.Status));
        Assert.False(bound.Exists());
    }

    [Fact]
    public void A_change_to_a_scene_that_does_not_exist_keeps_the_old_one()
    {
        // Never registered on the Stage, which is what makes the change fail.
        var cellar = new SceneRef("Cellar");

        Run(_loader.Change(cellar));

        Assert.Equal((_hall, LoadingStatus.None), (_loader.ActiveScene, cellar.Status));
        Assert.DoesNotContain(cellar, _announced);
    }

    private void Run(IEnumerable<Wait> steps)
    {
        var routine = _runner.StartRoutine(steps);
        _host.RunUntil(() => !routine.IsRunning);
    }

    private sealed class Runner : Component;
}
