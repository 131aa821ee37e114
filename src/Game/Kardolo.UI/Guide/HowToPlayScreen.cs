using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Guide;

/// <summary>Builds the guide: three chapters behind tabs, each of which keeps its reader's place.</summary>
internal static class HowToPlayScreen
{
    public static void Add(UIShell shell)
    {
        var lessons = new Lessons(new Sketches(shell.Shared.CardAtlas));
        ScrollView[] chapters = [Ui.Scroll(lessons.Rules()), Ui.Scroll(lessons.Scoring()), Ui.Scroll(lessons.Controls())];
        var tabs = Ui.Tabs(Lessons.Text("rules"), Lessons.Text("scoring"), Lessons.Text("controls"));
        tabs.SelectionChanged += Open;
        Open(0);
        shell.AddScreen(Frames.Page(ShellTexts.HowToPlay, shell.Close, [tabs, .. chapters]), shell.Views.HowToPlay);

        void Open(int chosen)
        {
            foreach (var (index, chapter) in chapters.Index())
                chapter.IsVisible = index == chosen;
        }
    }
}
