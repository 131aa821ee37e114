/*
 * Parses command lines with the command that GameCommand.Create builds, and checks that the values
 * reach the callback as LaunchOptions, that its result becomes the exit code, and that bad
 * arguments give errors with a reason.
 */
using Kardolo.Desktop.Launch;

namespace Kardolo.Desktop.Tests.Launch;

public sealed class GameCommandTests
{
    [Fact]
    public void The_command_line_reaches_the_game()
    {
        LaunchOptions? launch = null;
        var command = GameCommand.Create(options =>
        {
            launch = options;
            return 3;
        });

        Assert.Equal(3, command.Parse("--data saves --size 540x960 --server https://example.org https://example.org/r").Invoke());

        Assert.NotNull(launch?.Server);
        // The server is copied from the result, so it is only checked for not being null; the
        // relative folder has to arrive as a full path.
        Assert.Equal(new LaunchOptions(Path.GetFullPath("saves"), launch.Server, new(540, 960), "https://example.org/r"), launch);
    }

    [Theory]
    [InlineData("--size big", "not a window size")]
    [InlineData("--size 10x10", "not a window size")]
    [InlineData("--server example", "not a server address")]
    [InlineData("--fullscreen", "no option")]
    [InlineData("--data", "--data")]
    public void A_bad_argument_is_refused_with_its_reason(string arguments, string reason) =>
        Assert.Contains(GameCommand.Create(_ => 0).Parse(arguments).Errors, error => error.Message.Contains(reason));
}
