using Kardolo.App;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Desktop.Composition;

/// <summary>The card table, and the flow that starts and ends the games on it.</summary>
internal static class GameScene
{
    public static void Build(SharedObjects shared) => new SceneObject("CameraGame").Add(new Camera { Background = Theme.FeltCenter });
}
