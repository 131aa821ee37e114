using System.Collections.Concurrent;
using Kardolo.Demos.Staging;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests.Support;

/// <summary>A headless engine on which a demo is started and worked with the mouse. No test may log an error.</summary>
public abstract class DemoTest : IDisposable
{
    private const float MotionSeconds = 0.5f;

    // The clock stands still while a demo's server works, so that its answers come at the same moment on every machine.
    protected DemoTest() =>
        Host.Stepping += () => SpinWait.SpinUntil(() => !Stage.FindAll<DemoServer>().Any(server => server.IsBusy));

    protected static IReadOnlyList<string> ShownTexts => [.. Showing<Label>().Select(label => label.Text)];

    protected HeadlessHost Host { get; } = new();

    protected ConcurrentQueue<string> Inbox { get; } = [];

    protected IEnumerable<string> Logged => Host.Log.Select(entry => entry.Message);

    public void Dispose()
    {
        var problems = Host.Problems;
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
}
