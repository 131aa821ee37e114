namespace Kardolo.App.Startup;

/// <summary>What the steps of the start-up ask of the app. A callback that never comes stops it for good.</summary>
public interface IInitController
{
    void AppLoading(Action<bool> action);

    void LoadAchievements(Action<bool> action, bool loginIfNeeded);

    void SetupScenes(Action<bool> action);

    void InitializeAds(Action action);

    void SetupAttribution();

    void SetupServices(Action<bool> callback);

    void ShowWhatsNewDialog(Action action);
}
