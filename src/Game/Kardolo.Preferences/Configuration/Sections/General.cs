namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>The frame rate, and the addresses by which the game reaches the world.</summary>
public sealed record General(int AppTargetFrameRate, Email Email, DeepLinking DeepLinking, Url Url, Share Share)
{
    public const string StorePrefix = "market://details?id=";

    public static string GetPlatformStoreUrl() => StorePrefix + RummySettings.Config.General.DeepLinking.AndroidBundle;
}

/// <summary>
/// Where the feedback mail and the developer console's mail go. An empty address leaves the choice to the
/// sender.
/// </summary>
public sealed record Email(string EmailFeedback, string EmailDebug);
