using Kardolo.Lab.Chaos;
using Kardolo.Lab.Load;

namespace Kardolo.Lab.Tests;

public sealed class OnlineToolsTests
{
    [Fact]
    public async Task A_few_matches_survive_chaos()
    {
        using var log = new StringWriter();
        var figures = await ChaosRun.RunAsync(matches: 6, seed: 1, log);

        Assert.Equal("", log.ToString());
        Assert.Equal(6, figures.Matches);
        Assert.True(figures.Drops > 0 && figures.PlayedOut > 0, "The run tried nothing.");
    }

    [Fact]
    public async Task A_server_process_relays_the_moves_of_a_few_tables()
    {
        var figures = await LoadRun.RunAsync(tables: 5, TimeSpan.FromSeconds(1));

        Assert.Equal(5, figures.Tables);
        Assert.True(figures.MoveMsP99 > 0, "No move arrived.");
    }
}
