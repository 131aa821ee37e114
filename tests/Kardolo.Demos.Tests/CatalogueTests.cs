using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests;

public sealed class CatalogueTests : DemoTest
{
    public static TheoryData<string> Names => [.. Demo.All.Select(demo => demo.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_demo_starts_and_its_first_screen_fits_an_upright_window_in_every_language(string name)
    {
        Host.Metrics = new ScreenMetrics(540, 960);
        Start(name);
        Await(() => Showing<Control>().Any());
        Host.RunFor(1);
        Host.Capture().Dispose();

        foreach (var locale in Locales.Available)
        {
            Locales.Selected = locale;
            Host.Step();
            Assert.Empty(Showing<Label>().Where(label => label.IsCutShort).Select(label => label.Text));
        }
    }
}
