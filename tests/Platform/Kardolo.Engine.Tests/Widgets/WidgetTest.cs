using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;

namespace Kardolo.Engine.Tests.Widgets;

/// <summary>A fresh engine with one canvas, on a screen of one pixel to the canvas unit.</summary>
public abstract class WidgetTest : IDisposable
{
    protected WidgetTest() => Canvas = new WidgetCanvas("Test");

    protected HeadlessHost Host { get; } = new();

    protected WidgetCanvas Canvas { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected T Show<T>(T widget)
        where T : Widget
    {
        Canvas.Append(widget);
        Host.Step();
        return widget;
    }

    protected void Click(Widget widget) => Host.Click(widget.ScreenCenter());
}
