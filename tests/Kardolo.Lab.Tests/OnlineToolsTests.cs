using Kardolo.Lab.Calls;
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

    [Theory]
    [InlineData(false, "server")]
    [InlineData(true, "floor")]
    public async Task A_server_process_and_the_bare_hub_relay_the_moves_of_a_few_tables_and_of_the_probe(bool floor, string against)
    {
        var figures = await LoadRun.RunAsync(tables: 5, TimeSpan.FromSeconds(2), floor);

        Assert.Equal((against, 5, 10), (figures.Against, figures.Tables, figures.Moves));
        Assert.True(figures.MoveMsP99 > 0 && figures.ProbeMsP99 > 0, "No move arrived.");
    }

    // Six links find the address in use, as six wrong passwords would, and the rest are refused and logged as a count.
    [Fact]
    public async Task A_flood_of_links_from_one_ticket_is_refused_while_another_player_writes()
    {
        var figures = await CallFlood.RunAsync("link/email", parallel: 4, TimeSpan.FromSeconds(2), program: null);

        Assert.True(figures.ServerUp);
        Assert.True(figures.OtherWrites > 0, "The other player wrote nothing.");
        Assert.Equal(6, figures.Calls.GetValueOrDefault(400));
        Assert.True(figures.Calls.GetValueOrDefault(429) > 0);
        Assert.InRange(figures.LogLines, 1, 4);
    }
}
