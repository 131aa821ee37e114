using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;

namespace Kardolo.Engine.Tests.Widgets;

/// <summary>A fresh engine with one canvas, on a screen of one pixel to the canvas unit.</summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest() => Canvas = new WidgetCanvas("Test");

    protected WidgetCanvas Canvas { get; }

    protected T Show<T>(T widget)
        where T : Widget
    {
        Canvas.Append(widget);
        Host.Step();
        return widget;
    }

    protected void Click(Widget widget) => Host.Click(widget.ScreenCenter());
}
