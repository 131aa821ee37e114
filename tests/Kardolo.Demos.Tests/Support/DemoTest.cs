using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests.Support;

/// <summary>A headless engine on which a demo is started and worked with the mouse. No test may log an error.</summary>
public abstract class DemoTest : IDisposable
{
    private const float MotionSeconds = 0.5f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    protected static IReadOnlyList<string> ShownTexts => [.. Showing<Label>().Select(label => label.Text)];

    protected HeadlessHost Host { get; } = new();

    protected ConcurrentQueue<string> Inbox { get; } = [];

    protected IEnumerable<string> Logged => Host.Log.Select(entry => entry.Message);

    public void Dispose()
    {
        var problems = Host.Log.Where(entry => entry.Kind is LogKind.Error or LogKind.Exception).ToArray();
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(problems);
    }

    protected static IEnumerable<T> Showing<T>()
        where T : Component => Stage.FindAll<T>().Where(component => component.IsActiveAndEnabled);

    protected static T Find<T>(string name)
        where T : Widget => Showing<T>().Single(widget => widget.Name == name);

    protected static bool IsShowing(string name) => Showing<Widget>().Any(widget => widget.Name == name);

    protected void Start(string demo)
    {
        Demo.All.Single(other => other.Name == demo).Start(Inbox);
        Host.Step(2);
    }

    protected void Click(string name)
    {
        Host.Click(Find<Control>(name).ScreenCenter());
        Host.RunFor(MotionSeconds);
    }

    protected void TypeOver(TextField field, string text)
    {
        field.Text = "";
        Host.Click(field.ScreenCenter());
        Host.Type(text);
    }

    /// <summary>Steps frames, leaving a server time between them.</summary>
    protected void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Host.Step())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Never got to: {what}\nShowing: {string.Join(" | ", ShownTexts)}");
            Thread.Sleep(1);
        }
    }
}
