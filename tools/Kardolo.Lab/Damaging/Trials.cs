using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Kardolo.Desktop.Launch;

namespace Kardolo.Lab.Damaging;

/// <summary>
/// Starts on a data folder in a process of its own, through the same first steps as the window: the runtime reads the
/// profile of the start there, and writes it as the process ends.
/// </summary>
internal static class Trials
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Fills the folder, in a process of its own.</summary>
    public static void Lay(string folder) => Run("--lay", folder);

    /// <summary>Starts the game twice on the folder, in a process of its own.</summary>
    public static DamageRun.Sitting Sit(string folder)
    {
        var answer = AnswerOf(folder);
        try
        {
            Run("--sit", folder);
            return JsonSerializer.Deserialize<DamageRun.Sitting>(File.ReadAllText(answer), JsonSerializerOptions.Web)
                ?? throw new InvalidOperationException($"The start on {folder} gave no answer.");
        }
        finally
        {
            File.Delete(answer);
        }
    }

    /// <summary>What the process that was started for a trial does.</summary>
    public static int Serve(string? layIn, string? sitIn)
    {
        var folder = layIn ?? sitIn ?? throw new ArgumentException("A folder to lay or to sit in is needed.");
        StartProfile.Begin(folder);
        if (layIn is not null)
            Belongings.Lay(layIn);
        else
            File.WriteAllText(AnswerOf(folder), JsonSerializer.Serialize(DamageRun.Sit(folder), JsonSerializerOptions.Web));
        return 0;
    }

    /// <summary>Beside the folder, not in it, where it would be one more file to damage.</summary>
    private static string AnswerOf(string folder) => $"{folder}.sitting.json";

    private static void Run(string mode, string folder)
    {
        var lab = Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("The lab's path is unknown.");
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };

        // Started by the runtime's host, the lab is its first argument; started as a program of its own, it is the host.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(lab);
        foreach (var argument in (string[])["damage", mode, folder])
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The trial's process did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The start on {folder} took more than {Patience.TotalMinutes} minutes.");
        }

        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The start on {folder} failed: {output.Result}{errors.Result}");
    }
}
