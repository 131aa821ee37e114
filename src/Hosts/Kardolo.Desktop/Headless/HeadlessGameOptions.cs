using Kardolo.Backend.Client;
using Kardolo.Engine.Hosting;

namespace Kardolo.Desktop.Headless;

/// <summary>How a game without a window is started.</summary>
public sealed record HeadlessGameOptions
{
    public ScreenMetrics Screen { get; init; } = new(1280, 720);

    /// <summary>With none, the game is a new install in a temporary folder, which is deleted at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The system's language, which a new install takes for its own.</summary>
    public string Language { get; init; } = "en";

    /// <summary>Every new game of this run is shuffled by it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>A hosted server. With none, the game starts its own.</summary>
    public ServerEndpoint? Server { get; init; }

    /// <summary>Whether the line to the server is being kept slow on purpose, so that the frames go on without it.</summary>
    public Func<bool> IsLineHeldUp { get; init; } = () => false;

    /// <summary>These are in real time, so by default they are too long for a busy machine to run into.</summary>
    public BackendTimeouts Timeouts { get; init; } = new(StartUp: TimeSpan.FromMinutes(1), Call: TimeSpan.FromMinutes(1));

    /// <summary>An invitation that the game is started with.</summary>
    public string? Link { get; init; }

    /// <summary>Whether an exception from game code is treated as in a window, or thrown at whoever stepped the frame.</summary>
    public bool ContainsFaults { get; init; }

    /// <summary>Runs before anything of the game is made: the moment to change its configuration.</summary>
    public Action? Prepare { get; init; }
}
