using System.Runtime;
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
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
        _ = Task.Run(RummySettings.PrepareReaders);
    }
}
