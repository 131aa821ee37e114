using Kardolo.Engine.Scenes;
using Kardolo.UI.Start;

namespace Kardolo.UI;

/// <summary>Builds the whole user interface into the current scene.</summary>
public static class UIScene
{
    public static UIShell Build(UIServices services) => SceneObject.Build("UI", parent: null, root =>
    {
        var shell = root.Add(new UIShell(root, services));
        StartMenuScreen.Add(shell);
        return shell;
    });
}
