/*
 * Runs the chain demo twice through its button and reads the chain's lines from the labels on the
 * screen, where the last request reported is the validation.
 */
using Kardolo.Demos.Tests.Support;

namespace Kardolo.Demos.Tests.Chains;

public sealed class ChainDemoTests : DemoTest
{
    [Fact]
    public void Each_run_stops_at_the_validation_and_replaces_the_shown_log()
    {
        Start("chain");
        Click("Run");
        Click("Run");

        // Collection wants exactly three lines in this order; a second run that appended to the
        // first would leave six.
        Assert.Collection(
            ShownTexts.Where(text => text.Contains("<ChainOfResponsibility>", StringComparison.Ordinal)),
            line => Assert.EndsWith("(Handle): LoginRequest", line),
            line => Assert.EndsWith("(Handle): ValidationRequest", line),
            line => Assert.EndsWith(
                "(Test): Samples failed isLoggedIn:True isValidated:False isDataUpdated:False "
                + "info:password is incorrect code:500",
                line));
    }
}
