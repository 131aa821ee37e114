/*
 * Checks the catalogue of demos as a whole. One test runs the demo program as a process of its own
 * and compares what it prints with Demo.All. The other starts each demo by name on the headless
 * host, draws its first screen and then goes through the available languages looking for labels
 * that are cut short.
 */
using System.Diagnostics;
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests;

public sealed class CatalogueTests : DemoTest
{
    /// <summary>
    /// The test cases come from Demo.All itself, so a demo added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => [.. Demo.All.Select(demo => demo.Name)];

    [Fact]
    public void The_program_lists_every_demo()
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Demo).Assembly.Location]) { RedirectStandardOutput = true };
        using var program = Process.Start(start);
        Assert.NotNull(program);

        // Output is read to its end before the wait, because a program blocked on a full pipe
        // would never exit. TrimEnd drops the last newline, which would otherwise split off an
        // empty entry.
        var lines = program.StandardOutput.ReadToEnd().TrimEnd().Split('\n');
        program.WaitForExit();

        Assert.Equal(0, program.ExitCode);
        // The first word of a line is the demo's name, so the order counts and a name must not
        // contain a space.
        Assert.Equal(Demo.All.Select(demo => demo.Name), lines.Select(line => line.Split(' ')[0]));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_demo_starts_and_its_first_screen_fits_an_upright_window_in_every_language(string name)
    {
        // Set before the start, so that the demo lays out its first screen for the upright window.
        Host.Metrics = new ScreenMetrics(540, 960);
        Start(name);
        Host.WaitUntil(() => Showing<Control>().Any());
        Host.RunFor(1);
        // The picture itself is thrown away; drawing it lets problems come up, which Dispose of
        // the base class then reports.
        Host.Capture().Dispose();

        foreach (var locale in Locales.Available)
        {
            Locales.Selected = locale;
            Host.Step();
            // The texts are selected so that a failure names the labels that do not fit.
            Assert.Empty(Showing<Label>().Where(label => label.IsCutShort).Select(label => label.Text));
        }
    }
}
