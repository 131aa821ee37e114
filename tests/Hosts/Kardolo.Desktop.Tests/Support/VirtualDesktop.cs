using System.Diagnostics;
using System.Numerics;

namespace Kardolo.Desktop.Tests.Support;

/// <summary>A test that needs Xvfb and xdotool, and is skipped on a machine without them.</summary>
public sealed class VirtualDesktopFactAttribute : FactAttribute
{
    public VirtualDesktopFactAttribute()
    {
        string[] folders = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator) ?? [];
        if (!Array.TrueForAll(["Xvfb", "xdotool"], tool => folders.Any(folder => File.Exists(Path.Combine(folder, tool)))))
            Skip = "Needs Xvfb and xdotool.";
    }
}

/// <summary>An X display of its own, which the game's window fills, with a real mouse. Points are from the bottom left.</summary>
public sealed class VirtualDesktop : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Seconds after each gesture, so that two clicks are never taken for a double one.</summary>
    private const string Pause = "0.5";

    private readonly Process _server;
    private readonly string _display = "";
    private Process? _game;

    public VirtualDesktop()
    {
        // Left to itself the display starts over whenever its last client goes, and turns away whoever connects just then.
        _server = Start("Xvfb", "-noreset", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24");
        _display = $":{_server.StandardOutput.ReadLine()}";
    }

    public bool IsGameRunning => _game is { HasExited: false };

    public void StartGame(string dataFolder)
    {
        _game = Start(
            "dotnet", typeof(Headless.HeadlessGame).Assembly.Location, "--data", dataFolder, "--size", $"{Width}x{Height}");
        _game.BeginOutputReadLine();
    }

    public void Click(Vector2 point) => Mouse($"{MoveTo(point)} click 1 sleep {Pause}");

    /// <summary>As fast as the mouse can be made to go.</summary>
    public void Drag(Vector2 from, Vector2 to) => Mouse($"{MoveTo(from)} mousedown 1 {MoveTo(to)} mouseup 1 sleep {Pause}");

    public void Dispose()
    {
        foreach (var process in new[] { _game, _server }.OfType<Process>())
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    private static string MoveTo(Vector2 point) => $"mousemove {(int)point.X} {Height - (int)point.Y}";

    private void Mouse(string commands)
    {
        using var xdotool = Start("xdotool", commands.Split(' '));
        xdotool.WaitForExit();
    }

    private Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = _display;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }
}
