/*
 * Sets up and ends the engine for each view test. A derived test builds widgets on the canvas,
 * steps the host to let time pass and reads the log from it.
 */
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Toolkit.Views.Tests;

/// <summary>A fresh engine with one canvas, and the log turned to its console.</summary>
public abstract class ViewTest : IDisposable
{
    protected ViewTest()
    {
        // Reported exceptions are dropped, so a test sees only written lines.
        TLogInit.Init(new EngineConsole(), reportException: _ => { }, isDebugBuild: false);
        Canvas = new WidgetCanvas("Test");
    }

    /// <summary>
    /// Initializers run before the constructor body, so the engine exists when the canvas is made.
    /// </summary>
    protected HeadlessHost Host { get; } = new();

    protected WidgetCanvas Canvas { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Click(Widget widget) => Host.Click(widget.ScreenCenter());

    protected void AssertLogged(string text) =>
        Assert.Contains(Host.Log, entry => entry.Message.Contains(text, StringComparison.Ordinal));
}
