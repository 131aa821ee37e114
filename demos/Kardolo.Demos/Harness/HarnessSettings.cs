using Kardolo.UI.States;

namespace Kardolo.Demos.Harness;

/// <summary>How the harness starts. Change these to land on the screen that is being worked on.</summary>
public sealed record HarnessSettings
{
    /// <summary>Whether to try the silent login before the app launch.</summary>
    public bool loginOnStart { get; init; } = true;

    public bool performInitialActions { get; init; }

    /// <summary>Replayed after a login, a second apart, if <see cref="performInitialActions"/> is set.</summary>
    public IReadOnlyList<UIAction> initialActionsOnLogin { get; init; } = [];

    /// <summary>Whether the fake match, when asked, reports a game to return to.</summary>
    public bool reconnectAtLaunch { get; init; }

    /// <summary>Whether to pretend that the app was opened through <see cref="deepLinkUrl"/>.</summary>
    public bool launchWithDeepLink { get; init; }

    public string deepLinkUrl { get; init; } = "";
}
