using System.Numerics;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Windowing;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Lab.Shots;

/// <param name="CutShort">The texts that ended in an ellipsis, each with the picture that shows it.</param>
/// <param name="Problems">The errors that the game logged on the way.</param>
internal sealed record ShotFigures(int Pictures, IReadOnlyList<string> CutShort, IReadOnlyCollection<string> Problems);

/// <summary>A folder of pictures of the game in one language, with a subfolder for each window size.</summary>
internal sealed class Album(string folder, string language, IReadOnlyList<WindowSize> sizes)
{
    /// <summary>Long enough for a hover to fade, and for the cards to find their places in a window of another shape.</summary>
    private const float SettleSeconds = 0.3f;

    private readonly List<string> _cutShort = [];
    private readonly HashSet<string> _problems = [];
    private int _pictures;

    /// <summary>How to start a game for this album.</summary>
    public HeadlessGameOptions Options { get; } = new() { Language = language, Screen = MetricsOf(sizes[0]) };

    public ShotFigures Fill()
    {
        MenuTour.Take(this);
        TableTour.Take(this);
        OnlineTour.Take(this);
        return new ShotFigures(_pictures, _cutShort, _problems);
    }

    /// <summary>Takes what is showing at every size, and leaves the window as it was.</summary>
    public void Snap(HeadlessGame game, string name, float settleSeconds = SettleSeconds)
    {
        // Nothing stays lit under a mouse that has left the window.
        game.Host.MoveTo(-Vector2.One);
        game.Host.RunFor(settleSeconds);
        foreach (var size in sizes)
        {
            Resize(game.Host, size, settleSeconds);
            Save(game.Host, Path.Combine(size.ToString(), $"{name}.png"));
        }

        Resize(game.Host, sizes[0], settleSeconds);
        _problems.UnionWith(game.Problems);
    }

    public void SnapAfterClick(HeadlessGame game, string control, string name)
    {
        game.Click(control);
        Snap(game, name);
    }

    /// <summary>Takes the one list that is showing from its top to its end, a page to a picture.</summary>
    public void SnapPages(HeadlessGame game, string name)
    {
        var list = game.Showing<ScrollView>().Single();
        var pages = (int)MathF.Ceiling(list.Content.Size.Y / list.Size.Y);
        for (var page = 0; page < pages; page++)
        {
            list.Offset = page * list.Size.Y;
            Snap(game, $"{name}-{page + 1}");
        }
    }

    private static ScreenMetrics MetricsOf(WindowSize size) => new(size.Width, size.Height);

    private static void Resize(HeadlessHost host, WindowSize size, float seconds)
    {
        if (host.Metrics == MetricsOf(size))
            return;

        host.Metrics = MetricsOf(size);
        host.Step();
        host.RunFor(seconds);
    }

    private void Save(HeadlessHost host, string picture)
    {
        host.SavePng(Path.Combine(folder, picture));
        _pictures++;
        _cutShort.AddRange(
            from label in Stage.FindAll<Label>()
            where label is { IsActiveAndEnabled: true, IsCutShort: true }
            select $"{picture}: {label.Text}");
    }
}
