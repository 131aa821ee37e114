using System.CommandLine;
using System.Text.Json;

namespace Kardolo.Lab;

/// <summary>What all the tools share: the form of their options and of their last line.</summary>
internal static class LabTool
{
    /// <summary>An option that counts something, and so must be at least 1.</summary>
    public static Option<int> Count(string name, string description, int defaultValue)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && int.TryParse(token.Value, out var count) && count < 1)
                result.AddError($"{name} must be at least 1.");
        });
        return option;
    }

    /// <summary>Where the server under measure keeps its accounts.</summary>
    public static Option<string> Database()
    {
        var option = new Option<string>("--database")
        {
            Description = "sqlite, or postgres for a throwaway PostgreSQL of the lab's own on loopback.",
            DefaultValueFactory = _ => "sqlite",
        };
        option.AcceptOnlyFromAmong("sqlite", "postgres");
        return option;
    }

    public static bool IsPostgres(string? database) => database == "postgres";

    public static Option<int> Seed() => new("--seed") { Description = "Where the dice start.", DefaultValueFactory = _ => 1 };

    /// <summary>Prints the figures as one JSON object, and gives the exit code.</summary>
    public static int Report(object figures, bool foundFault)
    {
        Console.WriteLine(JsonSerializer.Serialize(figures, JsonSerializerOptions.Web));
        return foundFault ? 1 : 0;
    }
}
