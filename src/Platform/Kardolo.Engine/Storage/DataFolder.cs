namespace Kardolo.Engine.Storage;

/// <summary>Where the player's own files are kept.</summary>
public static class DataFolder
{
    /// <summary>The running engine's data folder; it exists.</summary>
    public static string Path => GameEngine.Current.Options.DataFolder;

    /// <summary>Where this system keeps an application's data for the current user.</summary>
    public static string ConventionalFor(string application) => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        application);
}
