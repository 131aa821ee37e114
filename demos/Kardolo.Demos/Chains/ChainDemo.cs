/*
 * Puts one page on the stage that lists the chain's links and, on Run, copies the log of one run
 * into a scrolling box. Start installs the services with every log level on, since the chain logs
 * at debug level, and only then loads the page.
 */
using System.Collections.Concurrent;
using Kardolo.Art;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Chains;

/// <summary>A page that runs the sample chain and shows what it logs.</summary>
internal static class ChainDemo
{
    private const float LogHeight = 22 * Theme.Unit;

    /// <summary>
    /// The order is kept by hand to match the nesting in Samples.Test, and LinkRow numbers the rows
    /// from it.
    /// </summary>
    private static readonly string[] LinkNames = [nameof(LoginRequest), nameof(ValidationRequest), nameof(DataUpdateRequest)];

    public static void Start(ConcurrentQueue<string> links)
    {
        InstallServices(links, logsEveryLevel: true);
        Stage.Load("Chain", Build);
    }

    private static void Build()
    {
        var log = Ui.Scroll();
        OnFelt(Frames.Page(
            Text("chain"),
            onBack: null,
            Ui.Quiet(Text("chain_about")),
            Ui.List(LinkNames.Select(LinkRow)),
            Ui.Captioned(Text("log"), Ui.Layers(log).On(Theme.FieldSurface).Padded(Theme.Gap).Tall(LogHeight)),
            Ui.AccentButton(Text("run"), () => RunInto(log.Content), Icons.Play).Named("Run")));
    }

    private static Widget LinkRow(string name, int index) =>
        Ui.ListRow(Ui.Heading($"{index + 1}").Colored(Theme.Accent), Ui.Body(name));

    private static void RunInto(Widget lines)
    {
        lines.SceneObject.DestroyChildren();
        // Show listens only for the length of the call, so the box gets the entries of that run,
        // and a second run does not write each line twice.
        EngineLog.Written += Show;
        Samples.Test();
        EngineLog.Written -= Show;

        // An entry's second line only lists its tags and its level.
        void Show(LogEntry entry) => lines.Append(Ui.Quiet(entry.Message.Split('\n')[0]).Colored(Theme.Text));
    }
}
