/*
 * Links the About page to the configuration, the platform facts and the feedback mail. The static
 * handlers pass a configured address to LinkOpener, while the instance raises the versions at its
 * start and runs the mail routine. Subscribe to the version events before OnStart, since they
 * aren't repeated.
 */
using Kardolo.Engine.Platform;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Preferences.Feedback;
using Kardolo.Services.Advertising;

namespace Kardolo.UI.About;

/// <summary>Tells the versions, opens the configured links and starts the feedback mail.</summary>
public sealed class UIAboutPresenter(FeedbackMail feedbackMail) : Component
{
    public event Action<string>? appVersion;
    public event Action<string>? adsVersion;

    /// <summary>
    /// Read anew at each use, so a tap follows the configuration as it stands then.
    /// </summary>
    private static General General => RummySettings.Config.General;

    public static bool HasLink(string key) => !string.IsNullOrEmpty(General.Url.GetValue(key));

    public static void OpenUrl(string? url) => LinkOpener.Open(url);

    public static void OnButtonNorvaneLogo() => OpenUrl(General.Url.UrlNorvane);

    public static void OnButtonTessaroLogo() => OpenUrl(General.Url.UrlTessaro);

    public static void OnButtonFacebook() => OpenUrl(General.Url.UrlFacebook);

    public static void OnLinkTermsAndConditions() => OpenUrl(General.Url.UrlTerms);

    public static void OnLinkPrivacePolicy() => OpenUrl(General.Url.UrlPrivacy);

    public void OnSendFeedback()
    {
        // The mail's fields must be filled before its routine starts. The versions go in as they
        // are, without the "?" that the page shows for an empty one.
        feedbackMail.Address = General.Email.EmailFeedback;
        feedbackMail.AdsVersion = AdsSDK.Version;
        feedbackMail.AppVersion = SystemFacts.Version;
        StartRoutine(feedbackMail.SendRoutine());
    }

    protected override void OnStart()
    {
        appVersion?.Invoke(OrUnknown(SystemFacts.Version));
        adsVersion?.Invoke(OrUnknown(AdsSDK.Version));
    }

    private static string OrUnknown(string? version) => string.IsNullOrEmpty(version) ? "?" : version;
}
