using System.CommandLine;
using Kardolo.Desktop.Launch;
using Kardolo.Desktop.Windowing;

namespace Kardolo.Lab.Shots;

internal static class ShotsCommand
{
    private static readonly WindowSize Upright = new(540, 960);

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the pictures go." };
        var language = new Option<string>("--language") { Description = "The game's language.", DefaultValueFactory = _ => "en" };
        language.AcceptOnlyFromAmong("de", "en", "es", "fr", "it", "nl", "pl", "pt");
        var size = GameCommand.SizeOption();
        size.Description = $"The one size to take, in place of {WindowSize.Default} and {Upright}.";
        size.DefaultValueFactory = null;

        var command = new Command("shots", "Writes a picture of every screen, dialog and table.") { folder, language, size };
        command.SetAction(line => Take(new Album(
            line.GetRequiredValue(folder).FullName,
            line.GetRequiredValue(language),
            line.GetResult(size) is null ? [WindowSize.Default, Upright] : [line.GetValue(size)])));
        return command;
    }

    private static int Take(Album album)
    {
        try
        {
            var figures = album.Fill();
            return LabTool.Report(figures, foundFault: figures.Problems.Count > 0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The pictures could not be written. {exception.Message}");
            return 1;
        }
    }
}
