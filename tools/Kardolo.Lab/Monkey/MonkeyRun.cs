using Kardolo.Desktop.Headless;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Monkey;

/// <summary>
/// Leaves one new install after another to the monkey, each with a seed of its own. The seed fixes all that the monkey
/// does, but a server's answers take real time, so a fault that comes after a sign-in may need several tries to come again.
/// </summary>
internal static class MonkeyRun
{
    private const int MinutesPerInstall = 10;
    private const int LongestSittingSeconds = 8 * 60;

    public static MonkeyFigures Play(int minutes, int seed)
    {
        var figures = new MonkeyFigures();
        foreach (var (index, share) in Enumerable.Range(0, minutes).Chunk(MinutesPerInstall).Index())
            figures.Watch(seed + index, () => UseInstall(seed + index, TimeSpan.FromMinutes(share.Length), figures));
        return figures;
    }

    /// <summary>The game is closed wherever it happens to be, and started again on the same folder.</summary>
    private static void UseInstall(int seed, TimeSpan duration, MonkeyFigures figures)
    {
        var (dice, end) = (new Random(seed), figures.GameTime + duration);
        using var world = new OnlineWorld(new HeadlessGameOptions { Seed = seed, Screen = dice.Window() });
        while (true)
        {
            var closingTime = figures.GameTime + TimeSpan.FromSeconds(dice.Next(LongestSittingSeconds));
            new Sitting(world, dice, figures).Play(until: closingTime < end ? closingTime : end);
            if (figures.GameTime >= end)
                return;

            world.Restart();
            figures.Restarts++;
        }
    }
}
