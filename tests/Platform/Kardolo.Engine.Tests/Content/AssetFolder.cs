/*
 * Points the assets root of the running engine at a folder inside its data folder and writes the
 * given texts there, creating the folders that their addresses need.
 */
using Kardolo.Engine.Content;
using Kardolo.Engine.Storage;

namespace Kardolo.Engine.Tests.Content;

internal static class AssetFolder
{
    /// <summary>Gives the running engine these assets and no others.</summary>
    public static void Use(params (string Address, string Text)[] files)
    {
        Assets.Root = Path.Combine(DataFolder.Path, "assets");
        foreach (var (address, text) in files)
        {
            var file = new FileInfo(Assets.PathOf(address));
            file.Directory?.Create();
            File.WriteAllText(file.FullName, text);
        }
    }
}
