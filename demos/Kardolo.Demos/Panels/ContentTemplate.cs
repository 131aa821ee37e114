using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Panels;

/// <summary>How to build the page or the detail that a panel knows by this name.</summary>
public sealed record ContentTemplate(string Name, Func<Widget> Build)
{
    public Widget CreateUnder(Widget parent) => parent.Append(Build().Named(Name));
}
