using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Routines;
using Kardolo.Services.Sharing;
using Kardolo.Toolkit.Text;

namespace Kardolo.Preferences.Feedback;

/// <summary>
/// Composes the player's feedback mail. In its template, LOC(name) stands for a localised text and KEY(device_info) for
/// the facts about this machine.
/// </summary>
public sealed class FeedbackMail
{
    private const int MaxPasses = 100;

    public event Action? OnSuccess;

    public event Action<MailPlugin.ErrorCode>? OnFailed;

    public string Address { get; set; } = "";

    public string AppVersion { get; set; } = "";

    public string AdsVersion { get; set; } = "";

    public string localizationTable { get; init; } = "Feedback";

    public LocalizedText title { get; init; } = new("Feedback", "subject");

    public string messageScheme { get; init; } = "LOC(invitation)<br/><br/><br/><br/>LOC(details)<br/>KEY(device_info)";

    public IEnumerable<Wait> SendRoutine()
    {
        ParseTemplate(localizationTable);
        yield break;
    }

    /// <summary>Fills the template from the text table of that name, and sends the mail.</summary>
    public void ParseTemplate(string table)
    {
        var body = messageScheme
            .Parse("LOC(", ")", name => Localize(table, name), MaxPasses)
            .Parse("KEY(", ")", name => name == "device_info" ? DeveloperInfo() : name, MaxPasses);
        SendMail(title.Resolve(), body);
    }

    public void SendMail(string title, string body) =>
        MailPlugin.Send(Address, title, body, () => OnSuccess?.Invoke(), error => OnFailed?.Invoke(error));

    public string DeveloperInfo() => string.Concat(
        "<br/>Game Title: Kardolo",
        $"<br/>Game Version: {AppVersion}",
        $"<br/>Engine Version: {SystemFacts.Version}",
        $"<br/>Ads Version: {AdsVersion}",
        $"<br/>Device Name: {SystemFacts.DeviceName}",
        $"<br/>OS Version: {SystemFacts.OperatingSystem}",
        $"<br/>Device Language: {SystemFacts.Language.EnglishName}",
        $"<br/>Game Language: {Locales.Selected}",
        $"<br/>Screen Dimension: [{Screen.Width} - {Screen.Height}]");

    // An unknown name gives no text: its token, if it were kept, would be found again in every pass.
    private static string Localize(string table, string name)
    {
        EngineLog.Info($"LOC:{name}");
        return TextTables.Find(table, name) ?? "";
    }
}
