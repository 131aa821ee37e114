/*
 * Plays a short soak and a short fuzz from fixed seeds and checks that neither finds a fault and
 * that both reached what they are there to try.
 */
using Kardolo.Lab.Fuzz;
using Kardolo.Lab.Soak;

namespace Kardolo.Lab.Tests;

public class RulesToolsTests
{
    [Fact]
    public void A_short_soak_finds_no_fault_and_repeats_itself()
    {
        var figures = SoakRun.Play(deals: 12, seed: 1);

        Assert.True(figures.Faults == 0, figures.DescribeFaults());
        Assert.Equal(12, figures.Deals);
        Assert.True(figures.Restores > 0);
        Assert.Equal(figures.Checksum, SoakRun.Play(deals: 12, seed: 1).Checksum);
        // Without this second comparison, a checksum that stays the same whatever is played would
        // pass.
        Assert.NotEqual(figures.Checksum, SoakRun.Play(deals: 12, seed: 100).Checksum);
    }

    [Fact]
    public void A_short_fuzz_finds_no_fault_and_tries_everything()
    {
        var figures = FuzzRun.Play(games: 12, seed: 1);

        Assert.True(figures.Faults == 0, figures.DescribeFaults());
        long[] counts =
        [
            figures.Moves, figures.Refused, figures.Timeouts, figures.Reloads,
            figures.DamagedSavesRefused, figures.DamagedSavesPlayed,
        ];
        // One zero is enough to fail, so each kind of step has to occur within the twelve games.
        Assert.DoesNotContain(0, counts);
    }
}
