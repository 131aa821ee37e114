using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Instances;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;
using Kardolo.Preferences.Storage;
using Kardolo.UI.Dialogs;

namespace Kardolo.Lab.Damaging;

/// <summary>
/// A data folder in which every file holds something to lose. Each trial damages one file of a copy, starts the game on it,
/// signs in again, plays, and starts once more, then compares what the game finds with what it finds in the sound folder:
/// what the first start wrote over counts as lost.
/// </summary>
public sealed class DamageRun : IDisposable
{
    private readonly Device _laid = new();
    private readonly Belongings _kept;
    private readonly bool _isEachInAProcess;

    /// <param name="isEachInAProcess">
    /// Whether each trial starts a process of its own, as the window does: only then does the runtime read and write the
    /// profile of the start, which it does once in a process.
    /// </param>
    public DamageRun(bool isEachInAProcess = false)
    {
        _isEachInAProcess = isEachInAProcess;
        if (isEachInAProcess)
            Trials.Lay(_laid.Folder);
        else
            Belongings.Lay(_laid);

        Files = [.. Directory.GetFiles(_laid.Folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(_laid.Folder, path))
            .Order(StringComparer.Ordinal)];
        using var sound = _laid.Copy();
        _kept = Sit(sound).Found;
    }

    /// <summary>Tries each of the damages on each file in turn.</summary>
    public static DamageFigures Play(IReadOnlyCollection<Damage> damages, bool isEachInAProcess = false)
    {
        using var run = new DamageRun(isEachInAProcess);
        return new DamageFigures(run.Files, [.. run.Files.SelectMany(file => damages.Select(damage => run.Try(file, damage)))]);
    }

    /// <summary>The files of the folder, by their paths in it.</summary>
    public IReadOnlyList<string> Files { get; }

    public DamageTrial Try(string file, Damage damage) => Try([file], damage);

    /// <summary>Damages the files all alike, and starts the game on what is left.</summary>
    public DamageTrial Try(IReadOnlyList<string> files, Damage damage)
    {
        using var device = _laid.Copy();
        string[] paths = [.. files.Select(file => Path.Combine(device.Folder, file))];
        foreach (var path in paths)
            damage.Inflict(path);

        var sitting = Sit(device);
        var keptAside = paths.All(path => Directory.EnumerateFileSystemEntries(
            Path.GetDirectoryName(path) ?? device.Folder, $"{Path.GetFileName(path)}.damaged-*").Any());
        return new DamageTrial(
            string.Join(' ', files), damage, [.. sitting.Found.Lost(_kept)], sitting.Noticed, keptAside, sitting.Problems)
        {
            Notice = sitting.Notice,
            IsWritten = paths.All(path => File.Exists(path) && new FileInfo(path).LinkTarget is null),
        };
    }

    public void Dispose() => _laid.Dispose();

    /// <summary>Plays a game on the folder through the door that the window uses, which keeps a second game out of it.</summary>
    internal static T AsTheWindowStarts<T>(string folder, Func<HeadlessGame, T> play)
    {
        var result = default(T);
        var exitCode = SingleInstance.Run(folder, link: null, TextWriter.Null, _ =>
        {
            using var game = HeadlessGame.Launch(new HeadlessGameOptions { DataFolder = folder });
            result = play(game);
            return 0;
        });

        return exitCode == 0 ? result! : throw new InvalidOperationException($"The game could not start in {folder}.");
    }

    private Sitting Sit(Device device) => _isEachInAProcess ? Trials.Sit(device.Folder) : Sit(device.Folder);

    /// <summary>
    /// The first start tells what it found, and the player signs in again and plays on; the second start shows what is left.
    /// </summary>
    internal static Sitting Sit(string folder)
    {
        var first = AsTheWindowStarts(folder, game => Start(game, Belongings.SignInAgain));
        var second = AsTheWindowStarts(folder, game => Start(game, _ => { }));
        var found = second.Found with { Accounts = first.Found.Accounts };
        return new Sitting(found, first.Noticed, [.. first.Problems, .. second.Problems]) { Notice = first.Notice };
    }

    private static Sitting Start(HeadlessGame game, Action<HeadlessGame> afterNotice)
    {
        var shell = game.Shell;
        game.WaitUntil(() => shell.Manager.CurrentView == shell.Views.StartMenu && DamagedFiles.IsSettled);
        game.Settle();

        var notice = game.Find<Widget>(widget => widget.Name == "InfoDialog");
        var said = notice.IsVisible ? string.Join('\n', notice.SceneObject.GetAllInChildren<Label>().Select(label => label.Text)) : null;
        var noticed = said is null ? null : Named(said);
        var found = Belongings.Of(game, beforePlay: () =>
        {
            if (noticed is not null)
            {
                // The notice's button waits until it has had time to be read.
                var buttons = notice.SceneObject.GetAllInChildren<Button>().Where(button => button.IsActiveAndEnabled);
                game.WaitUntil(() => buttons.All(button => button.Interactable));
                game.Click("OK");
            }

            afterNotice(game);
        });
        return new Sitting(found, noticed, [.. game.Problems]) { Notice = said };
    }

    /// <summary>The names of what the notice's texts speak of, in either of its ways of speaking of the statistics.</summary>
    private static string[] Named(string said)
    {
        bool Says(string name) => said.Contains(DialogCatalog.DamagedName(name, hasAccount: false).Resolve(), StringComparison.Ordinal)
            || said.Contains(DialogCatalog.DamagedName(name, hasAccount: true).Resolve(), StringComparison.Ordinal);
        return [.. Belongings.Names.Where(name => Belongings.Told[name].Any(Says))];
    }

    internal sealed record Sitting(Belongings Found, string[]? Noticed, IReadOnlyList<string> Problems)
    {
        public string? Notice { get; init; }
    }
}
