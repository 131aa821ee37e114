namespace Kardolo.App.Scenes;

/// <summary>The scenes that the app is made of, after the first.</summary>
public sealed class AppScenes
{
    public AppScenes() => Loader = new Loader([Initialization, Loading, UI, Game]);

    public Loader Loader { get; }

    public SceneRef Initialization { get; } = new(Constants.SceneInitialization);

    public SceneRef Loading { get; } = new(Constants.SceneLoading);

    public SceneRef UI { get; } = new(Constants.SceneUI);

    public SceneRef Game { get; } = new(Constants.SceneGame);
}
