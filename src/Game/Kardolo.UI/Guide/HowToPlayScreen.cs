using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Guide;

/// <summary>Builds the guide: three chapters behind tabs, each of which keeps its reader's place.</summary>
internal static class HowToPlayScreen
{
    public static void Add(UIShell shell)
    {
        var lessons = new Lessons(new Sketches(shell.Shared.CardAtlas));
        ScrollView[] chapters = [Chapter(lessons.Rules), Chapter(lessons.Scoring), Chapter(lessons.Controls)];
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

    /// <summary>A chapter's lessons are drawn up when it is first read.</summary>
    private static ScrollView Chapter(Func<Widget[]> lessons)
    {
        var chapter = Ui.Scroll();
        chapter.Content.WithWhenShown(lessons);
        return chapter;
    }
}
