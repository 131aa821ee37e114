/*
 * Tests how a chain passes a value along its links and ends in either success or an error. Run
 * hands a list through the chain, each Step adds its name, and the final callback adds "ok" or the
 * error, so the joined text shows the path taken.
 */
using Kardolo.Toolkit.Chains;
using Link = Kardolo.Toolkit.Chains.Chain<System.Collections.Generic.List<string>, int>;

namespace Kardolo.Toolkit.Tests.Chains;

public sealed class ChainTests
{
    /// <summary>
    /// The second step fails with 7, so c never runs, while the names added before the error are
    /// kept.
    /// </summary>
    [Fact]
    public void An_error_ends_the_run_with_the_value_as_far_as_it_got() =>
        Assert.Equal("a b error 7", Run(new Step("a", new Step("b", new Step("c", null), error: 7))));

    /// <summary>
    /// With true, the "yes" step runs and, having no next link, ends in success. With false, the
    /// branch is null and success follows at once.
    /// </summary>
    [Theory]
    [InlineData(true, "yes ok")]
    [InlineData(false, "ok")]
    public void A_condition_picks_its_branch_and_a_missing_branch_is_success(bool condition, string expected) =>
        Assert.Equal(
            expected, Run(new ChainCondition<List<string>, int>(new Step("yes", null), null) { Condition = _ => condition }));

    private static string Run(Link first)
    {
        var trace = new List<string>();
        first.Handle(trace, value => value.Add("ok"), (value, error) => value.Add($"error {error}"));
        return string.Join(' ', trace);
    }

    private sealed class Step(string name, Link? next, int? error = null) : Link(next)
    {
        public override void Handle(ChainContext<List<string>, int> context)
        {
            // Added before the outcome is decided, so a failing step appears in the trace too.
            context.Value.Add(name);
            if (error is { } code)
                HandleError(context, code);
            else
                HandleNext(context);
        }
    }
}
