using Kardolo.Desktop.Headless;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Viewing;

namespace Kardolo.Desktop.Tests.Support;

/// <summary>Reads the screens as a player would: only what is showing counts.</summary>
internal static class Looking
{
    extension(HeadlessGame game)
    {
        /// <summary>The words of every label that shows, but has had to leave some of them out.</summary>
        public string[] CutShortTexts => [.. game.Showing<Label>().Where(label => label.IsCutShort).Select(label => label.Text)];

        /// <summary>Goes through the languages on the screen that is showing, and ends in the last.</summary>
        public void AssertWholeInEveryLanguage()
        {
            foreach (var locale in Locales.Available)
            {
                Locales.Selected = locale;
                game.Host.Step();
                Assert.Empty(game.CutShortTexts);
            }

            Assert.DoesNotContain(game.Host.Log, entry => entry.Message.Contains("has no entry", StringComparison.Ordinal));
        }

        /// <summary>Waits for a text that starts with these words, and lets the screens settle.</summary>
        public void WaitForText(string start)
        {
            game.WaitUntil(() => game.ShownTexts.Any(text => text.StartsWith(start, StringComparison.Ordinal)), what: start);
            game.Settle();
        }

        public string[] TextsAfter(string text) => [.. game.ShownTexts.SkipWhile(shown => shown != text).Skip(1)];

        public string TextAfter(string text) => game.TextsAfter(text)[0];

        public string TextBefore(string text) => game.ShownTexts.TakeWhile(shown => shown != text).Last();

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
