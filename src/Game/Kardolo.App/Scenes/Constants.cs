namespace Kardolo.App.Scenes;

/// <summary>The names of the scenes, which are also their addresses.</summary>
public static class Constants
{
    /// <summary>The scene that the engine starts with. It is in no catalogue.</summary>
    public const string SceneInit = "Init";

    public const string SceneInitialization = "Initialization";
    public const string SceneLoading = "Loading";
    public const string SceneUI = "UIScene";
    public const string SceneGame = "GameScene";

    public enum SceneType
    {
        Unknown,
        Init,
        Initialization,
        Loading,
        Game,
    }
}
