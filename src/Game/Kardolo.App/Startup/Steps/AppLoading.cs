namespace Kardolo.App.Startup.Steps;

/// <summary>Loads the settings, the pictures, the sounds and the scenes.</summary>
public sealed class AppLoading(InitStep? next) : InitStep(next)
{
    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Log("AppLoading...");
        app.AppLoading(isLoaded =>
        {
            results.AppLoading = StatusOf(isLoaded);
            Log($"AppLoading... {results.AppLoading}");
            handOver();
        });
    }
}
