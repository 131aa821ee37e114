using Kardolo.Engine.Content;
using Kardolo.Engine.Storage;

namespace Kardolo.CardTable.Skins;

public enum BundleLoadSourceType
{
    /// <summary>The assets shipped with the game.</summary>
    STREAMINGASSETS,

    /// <summary>The player's data folder.</summary>
    PERSISTENTDATA,
}

/// <summary>Where bundles lie: on disk, on a server, and in the preferences' record of what has been downloaded.</summary>
public static class BundleFiles
{
    public const string ANDROID_FOLDER_NAME = "Android";

    public static string GetPlatformFolderName() => ANDROID_FOLDER_NAME;

    public static string GetPrefsKeyForBundleUrl(string bundleName) => "CardResource_" + bundleName;

    /// <summary>Nothing is put between the base and the folder: the base ends with its own slash.</summary>
    internal static string AddressOf(string baseUrl, string bundleName) =>
        $"{baseUrl}{GetPlatformFolderName()}/{Uri.EscapeDataString(bundleName)}";

    /// <exception cref="InvalidDataException">The name is not a plain file name.</exception>
    internal static string PathOf(BundleLoadSourceType source, string bundleName)
    {
        if (!IsPlainName(bundleName))
            throw new InvalidDataException($"'{bundleName}' cannot be the name of a bundle.");

        var root = source is BundleLoadSourceType.STREAMINGASSETS ? Assets.Root : DataFolder.Path;
        return Path.Combine(root, GetPlatformFolderName(), bundleName);
    }

    internal static void Save(ReadOnlySpan<byte> bytes, string bundleName)
    {
        var file = new FileInfo(PathOf(BundleLoadSourceType.PERSISTENTDATA, bundleName));
        file.Directory?.Create();
        SafeFile.Write(file.FullName, bytes);
    }

    internal static void Delete(string bundleName)
    {
        var path = PathOf(BundleLoadSourceType.PERSISTENTDATA, bundleName);
        if (File.Exists(path))
            File.Delete(path);
    }

    internal static bool IsFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>A bundle's name becomes a file's, so it may not lead to another folder.</summary>
    private static bool IsPlainName(string bundleName) =>
        bundleName is not ("" or "." or "..")
        && bundleName.IndexOfAny([.. Path.GetInvalidFileNameChars(), '\\', ':']) < 0;
}
