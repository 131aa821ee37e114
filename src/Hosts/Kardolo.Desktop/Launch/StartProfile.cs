using System.Runtime;
using Kardolo.Engine.Storage;
using Kardolo.Preferences.Configuration;

namespace Kardolo.Desktop.Launch;

/// <summary>
/// Has the runtime note which code a start needs, and compile what the last start needed on a spare core while this one
/// opens the window and loads. Another core meanwhile gets the readers of the configuration ready.
/// </summary>
public static class StartProfile
{
    private const string FileName = "startup.profile";

    /// <summary>Call it first thing, once the data folder is known: code compiled before it is not noted.</summary>
    public static void Begin(string dataFolder)
    {
        // The runtime neither says that it cannot write the profile nor replaces what stands in its way. The profile only
        // speeds the start, so a folder that will not let it go aside is no reason to stop.
        try
        {
            SafeFile.SetAsideIfNoFile(Path.Combine(dataFolder, FileName));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
        _ = Task.Run(RummySettings.PrepareReaders);
    }
}
