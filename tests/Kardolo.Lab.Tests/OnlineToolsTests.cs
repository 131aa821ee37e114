using Kardolo.Lab.Carry;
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
    public async Task A_table_plays_on_after_its_server_process_is_killed()
    {
        using var log = new StringWriter();
        var figures = await CarryRun.RunAsync(tables: 1, kills: 1, TimeSpan.FromSeconds(3), seed: 1, log);

        Assert.Equal("", log.ToString());
        Assert.Equal((1, 1, 0, 0), (figures.Kills, figures.CarriedOver, figures.MatchesLost, figures.ChecksumsDiffer));
        Assert.True(figures.ChecksumsCompared > 0, "No checksum was compared.");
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
}
