using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI;

namespace Kardolo.Desktop.Headless;

/// <summary>Works the menus of a headless game as a player would, by clicking where the controls are.</summary>
public static class MenuGestures
{
    /// <summary>Longer than any dialog or the drawer takes to come or go.</summary>
    private const float MotionTime = 0.7f;

    extension(HeadlessGame game)
    {
        public UIShell Shell => game.Find<UIShell>();

        /// <summary>Steps until the screens have stopped changing.</summary>
        public void Settle()
        {
            var manager = game.Shell.Manager;
            game.Host.RunFor(MotionTime);
            game.Host.RunUntil(() => !manager.IsAnimating);
        }

        /// <summary>Clicks the frontmost showing control with this name or this text, and lets the screens settle.</summary>
        public void Click(string nameOrText)
        {
            var control = Stage.FindAll<Control>().LastOrDefault(other => other.IsActiveAndEnabled && IsCalled(other, nameOrText))
                ?? throw new InvalidOperationException($"No control called '{nameOrText}' is showing.");
            if (control.SceneObject.GetInParents<ScrollView>() is { } list)
            {
                list.Reveal(control);
                game.Host.RunFor(MotionTime);
            }

            game.Host.Click(control.ScreenCenter());
            game.Settle();
        }

        /// <summary>Presses Escape for each page or dialog to be left.</summary>
        public void GoBack(int pages = 1)
        {
            for (var page = 0; page < pages; page++)
            {
                game.Host.PressKey(Key.Escape);
                game.Settle();
            }
        }

        public void OpenFromDrawer(string view)
        {
            game.Settle();
            game.Click("MenuButton");
            game.Click(view);
        }

        public void TypeInto(string field, string text)
        {
            game.Click(field);
            game.Host.PressKey(Key.A, KeyModifiers.Control);
            game.Host.PressKey(Key.Backspace);
            game.Host.Type(text);
        }

        public void WaitForView(string view)
        {
            game.WaitUntil(() => game.Shell.Manager.CurrentView?.Name == view, what: view);
            game.Settle();
        }

        public T[] Showing<T>()
            where T : Component => [.. game.Shell.Root.GetAllInChildren<T>().Where(component => component.IsActiveAndEnabled)];

        /// <summary>The words of every label that is showing, from back to front.</summary>
        public IReadOnlyList<string> ShownTexts => [.. game.Showing<Label>().Select(label => label.Text)];
    }

    private static bool IsCalled(Control control, string nameOrText) =>
        control.Name == nameOrText || control.SceneObject.GetAllInChildren<Label>().Any(label => label.Text == nameOrText);
}
