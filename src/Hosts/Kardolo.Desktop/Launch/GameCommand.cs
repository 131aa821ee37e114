/*
 * Builds the command line and hands its parsed values to the play callback. Create declares three
 * options and one optional argument, each with its own parser, and packs the results into a
 * LaunchOptions record. A parser that dislikes its text records an error through Refuse, and the
 * library then reports it instead of running play, so play sees only accepted values.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Kardolo.Backend.Client;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Storage;

namespace Kardolo.Desktop.Launch;

/// <summary>The game's command line.</summary>
public static class GameCommand
{
    /// <param name="play">Runs the game and gives the exit code.</param>
    public static RootCommand Create(Func<LaunchOptions, int> play)
    {
        // The default skips ParseFolder, which sees only text that was typed.
        var data = new Option<string>("--data")
        {
            Description = "The folder for settings, statistics and the saved game.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.ConventionalFor("Kardolo"),
            CustomParser = ParseFolder,
        };
        var server = new Option<ServerEndpoint?>("--server")
        {
            Description = "A hosted server to play on. Without it the game starts one of its own.",
            HelpName = "URL",
            CustomParser = ParseServer,
        };
        var size = SizeOption();
        var link = new Argument<string?>("LINK")
        {
            Description = "An invitation to a private match.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = ParseLink,
        };

        var command = new RootCommand("Kardolo: rummy for two to four, against bots or online.") { data, server, size, link };
        // The folder has a default, so requiring it doesn't fail when --data is left out. An
        // absent server or link arrives as null.
        command.SetAction(line => play(
            new LaunchOptions(line.GetRequiredValue(data), line.GetValue(server), line.GetValue(size), line.GetValue(link))));
        return command;
    }

    /// <summary>
    /// Makes a new option at each call, so it can be added to another command without sharing an
    /// instance.
    /// </summary>
    public static Option<WindowSize> SizeOption() => new("--size")
    {
        Description = "The size at which the window opens.",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseSize,
    };

    /// <summary>
    /// A relative folder is resolved against the current directory here, once: "saves" typed in
    /// /home/p becomes /home/p/saves, and later code gets a full path.
    /// </summary>
    private static string? ParseFolder(ArgumentResult result) =>
        string.IsNullOrWhiteSpace(result.Text) ? result.Refuse<string>("--data needs a folder.") : Path.GetFullPath(result.Text);

    private static ServerEndpoint? ParseServer(ArgumentResult result) =>
        ServerEndpoint.TryParse(result.Text, out var server, out var error) ? server : result.Refuse<ServerEndpoint>(error);

    private static WindowSize ParseSize(ArgumentResult result) =>
        WindowSize.Parse(result.Text) ?? result.Refuse<WindowSize>(
            $"'{result.Text}' is not a window size. Expected one like {WindowSize.Default}, "
            + $"each side from {WindowSize.SmallestSide} to {WindowSize.LargestSide}.");

    /// <summary>A mistyped option would otherwise pass for the link.</summary>
    private static string? ParseLink(ArgumentResult result) =>
        result.Text.StartsWith('-') ? result.Refuse<string>($"There is no option '{result.Text}'.") : result.Text;

    extension(ArgumentResult result)
    {
        private string Text => result.Tokens[0].Value;

        // Lets a parser refuse in a single expression. The default it returns only satisfies the
        // parser's return type; the recorded error is what stops the run.
        private T? Refuse<T>(string reason)
        {
            result.AddError(reason);
            return default;
        }
    }
}
