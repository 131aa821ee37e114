/*
 * Has the loading screen faded out and unloaded, then records whether the game scene, built
 * earlier by AppLoading, became active.
 */
namespace Kardolo.App.Startup.Steps;

/// <summary>Takes the loading screen away.</summary>
public sealed class SetupScenes(InitStep? next) : InitStep(next)
{
    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Log("SetupScenes...");
        app.SetupScenes(isActive =>
        {
            results.SetupScenes = StatusOf(isActive);
            Log($"SetupScenes: {results.SetupScenes}");
            handOver();
        });
    }
}
