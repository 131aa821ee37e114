/*
 * Plays a damage run with garbage as the only damage and checks that each file gets one trial, and
 * that the losses of a spoilt save are exactly those noticed.
 */
using Kardolo.Lab.Damaging;

namespace Kardolo.Lab.Tests;

public sealed class DamageTests
{
    [Fact]
    public void Garbage_in_each_file_in_turn_costs_that_file_alone_and_is_named()
    {
        var figures = DamageRun.Play([Damage.Garbage]);

        Assert.Equal(0, figures.Faults);
        Assert.Equal(figures.Files.Count, figures.Trials.Count);
        var saved = Assert.Single(figures.Trials, trial => trial.File == "SavedGame.dat");
        Assert.Equal(["SavedGame"], saved.Lost);
        Assert.Equal(saved.Lost, saved.Noticed);
    }
}
