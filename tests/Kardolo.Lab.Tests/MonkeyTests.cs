/*
 * Lets a seeded monkey click for five minutes and checks that it raises no fault and gets to at
 * least five screens and ten table checks.
 */
using Kardolo.Lab.Monkey;

namespace Kardolo.Lab.Tests;

public sealed class MonkeyTests
{
    [Fact]
    public void A_few_minutes_of_clicking_reach_the_menus_and_the_table_and_break_nothing()
    {
        var figures = MonkeyRun.Play(minutes: 5, seed: 1);

        Assert.True(figures.Faults == 0, figures.DescribeFaults());
        Assert.InRange(figures.Screens, 5, int.MaxValue);
        Assert.InRange(figures.TableChecks, 10, int.MaxValue);
    }
}
