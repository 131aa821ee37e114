namespace Kardolo.App.Startup;

/// <summary>How a step of the start-up went.</summary>
public enum Status
{
    None,
    Ok,
    Failed,
    Skip,
}

/// <summary>How each step went; <see cref="Status.None"/> for those still to come.</summary>
public sealed record Results
{
    public Status SetupScenes { get; set; }
    public Status LoadAchievements { get; set; }
    public Status TryToSocialLogin { get; set; }
    public Status TryToSilentLogin { get; set; }
    public Status AppLoading { get; set; }
    public Status Attribution { get; set; }
    public Status Events { get; set; }
    public Status Services { get; set; }
    public Status WhatsNew { get; set; }
    public Status InitializeAds { get; set; }
}
