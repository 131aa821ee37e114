namespace Kardolo.Engine.Timing;

/// <summary>The engine's time. It stands still within a frame.</summary>
public static class Clock
{
    /// <summary>A stall must not make every animation jump to its end.</summary>
    private const float LongestFrame = 1f / 3;

    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>Seconds that this frame moves the game on.</summary>
    public static float DeltaTime => Current.Value.DeltaTime;

    /// <summary>Seconds of game time since the engine started: the sum of every <see cref="DeltaTime"/>.</summary>
    public static double Time => Current.Value.Time;

    /// <summary>Time since the engine started, stalls included.</summary>
    public static TimeSpan RealTime => Current.Value.Provider.Elapsed;

    /// <summary><see cref="RealTime"/> for delays, time-outs and timers, which then fire on the main thread.</summary>
    public static TimeProvider Provider => Current.Value.Provider;

    /// <summary>The number of this frame; 0 before the first.</summary>
    public static int Frame => Current.Value.Frame;

    /// <summary>Frames a second that the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => Current.Value.TargetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Current.Value.TargetFrameRate = value;
        }
    }

    internal static void Advance(TimeSpan elapsed)
    {
        var state = Current.Value;
        state.Frame++;
        state.Provider.Advance(elapsed);
        state.DeltaTime = Math.Min((float)elapsed.TotalSeconds, LongestFrame);
        state.Time += state.DeltaTime;
    }

    internal static void FireDueTimers() => Current.Value.Provider.FireDueTimers();

    private sealed class State
    {
        public readonly FrameTimeProvider Provider = new();
        public float DeltaTime;
        public double Time;
        public int Frame;
        public int TargetFrameRate = 60;
    }
}
