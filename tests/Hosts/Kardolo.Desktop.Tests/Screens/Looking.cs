using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Screens;

/// <summary>Reads the screens as a player would: only what is showing counts.</summary>
internal static class Looking
{
    extension(HeadlessGame game)
    {
        /// <summary>Opens a view past the flow, for results that would take a whole game to come by.</summary>
        public void Show(Func<Views, View> view, params object[] data)
        {
            game.Settle();
            game.Shell.Manager.Open(view(game.Shell.Views), animated: false, data);
            game.Settle();
        }
    }

    /// <summary>The words that show in a part of a screen, joined by spaces.</summary>
    public static string Words(this Component part) => string.Join(
        ' ', part.SceneObject.GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled).Select(label => label.Text));
}
