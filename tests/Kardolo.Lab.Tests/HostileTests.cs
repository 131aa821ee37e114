using Kardolo.Lab.Hostile;

namespace Kardolo.Lab.Tests;

public sealed class HostileTests
{
    /// <summary>Seeds 1 to 4 play two matches on a process alone, killed and started again, and two on a pair, one taking over.</summary>
    [Fact]
    public async Task A_few_matches_with_an_attacker_in_each_go_through_a_restart_and_a_takeover()
    {
        using var log = new StringWriter();
        var figures = await HostileRun.RunAsync(matches: 4, seed: 1, log);

        Assert.Equal((4, 1, 1), (figures.Matches, figures.Restarts, figures.Takeovers));
        Assert.Equal(0, figures.ProcessExits);
        Assert.DoesNotContain("ended by itself", log.ToString(), StringComparison.Ordinal);
        Assert.True(figures.HostileMessages >= figures.Attacks.Count && figures.Attacks.Count > 1, $"Too few attacks: {figures.Attacks.Count}.");
        Assert.True(figures.ChecksumsCompared > 0, "The honest players compared no checksum.");

        // An attacker turned away before its match began would attack nothing but the door.
        Assert.True(figures.AttackersSeated > 0, "No attacker was seated in its match.");
    }
}
