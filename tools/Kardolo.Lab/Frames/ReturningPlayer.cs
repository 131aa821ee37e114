using Kardolo.Engine.Hosting;
using Kardolo.Lab.Playing;

namespace Kardolo.Lab.Frames;

/// <summary>
/// The data folder of a player who has played before, which each timed start of the game is given. Its saved game is put
/// back before each start, here and not in the timed process, so that the start's figure holds the game's work alone.
/// </summary>
internal sealed class ReturningPlayer : IDisposable
{
    private static readonly Position Table = Position.Crowded with { Players = 4, Hand = Position.FullHand };

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-frames-");

    public string DataFolder => _folder.FullName;

    /// <summary>Writes the table that the trial plays as the folder's saved game.</summary>
    public void SaveTable()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = DataFolder });
        Table.Save();
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
