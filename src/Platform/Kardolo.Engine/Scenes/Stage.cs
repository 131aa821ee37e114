namespace Kardolo.Engine.Scenes;

/// <summary>
/// The scenes that are loaded side by side. A scene is a function that builds its objects, registered under an address.
/// </summary>
public static class Stage
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>Raised with the scene that was active and the one that is.</summary>
    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Current.Value.ActiveChanged += value;
        remove => Current.Value.ActiveChanged -= value;
    }

    /// <summary>The scene that lives as long as the engine. It is active while no other is loaded.</summary>
    public static Scene Persistent => Current.Value.Scenes[0];

    public static IReadOnlyList<Scene> Scenes => Current.Value.Scenes;

    /// <summary>The scene that new objects without a parent join: at first, the first one loaded.</summary>
    public static Scene ActiveScene
    {
        get => Current.Value.Active;
        set
        {
            if (!Scenes.Contains(value))
                throw new InvalidOperationException($"The scene '{value.Name}' is not loaded.");

            var state = Current.Value;
            var previous = state.Active;
            state.Active = value;
            if (previous != value)
                state.ActiveChanged?.Invoke(previous, value);
        }
    }

    internal static Scene SceneForNewObjects => Current.Value.UnderConstruction ?? ActiveScene;

    public static void Register(string address, Action build) => Current.Value.Builders[address] = build;

    /// <summary>Adds the scene registered under an address to those loaded.</summary>
    public static Scene Load(string address) => Load(address, BuilderAt(address));

    /// <summary>Builds a scene beside those loaded. Its components are created and enabled when all of it stands.</summary>
    public static Scene Load(string name, Action build)
    {
        var state = Current.Value;
        var scene = new Scene(name);
        var outer = state.UnderConstruction;
        state.UnderConstruction = scene;
        try
        {
            build();
        }
        finally
        {
            state.UnderConstruction = outer;
        }

        state.Scenes.Add(scene);
        if (ActiveScene == Persistent)
            ActiveScene = scene;
        scene.Open();
        return scene;
    }

    /// <summary>Loads a scene in place of all that are loaded.</summary>
    public static Scene LoadAlone(string address)
    {
        var build = BuilderAt(address);
        UnloadAll();
        return Load(address, build);
    }

    public static void Unload(Scene scene)
    {
        if (scene == Persistent || !Current.Value.Scenes.Remove(scene))
            return;

        scene.Close();
        if (ActiveScene == scene)
            ActiveScene = Scenes[^1];
    }

    /// <summary>Every component of a class or interface in the loaded scenes, active or not.</summary>
    public static IEnumerable<T> FindAll<T>() =>
        Scenes.SelectMany(scene => scene.Roots).SelectMany(root => root.GetAllInChildren<T>());

    internal static void Clear()
    {
        UnloadAll();
        Persistent.Close();
    }

    private static void UnloadAll()
    {
        while (Scenes.Count > 1)
            Unload(Scenes[^1]);
    }

    private static Action BuilderAt(string address) =>
        Current.Value.Builders.GetValueOrDefault(address)
        ?? throw new KeyNotFoundException($"No scene is registered at '{address}'.");

    private sealed class State
    {
        public readonly Dictionary<string, Action> Builders = [];
        public readonly List<Scene> Scenes;
        public Scene Active = new("Persistent");
        public Scene? UnderConstruction;
        public Action<Scene, Scene>? ActiveChanged;

        public State()
        {
            Active.Open();
            Scenes = [Active];
        }
    }
}
