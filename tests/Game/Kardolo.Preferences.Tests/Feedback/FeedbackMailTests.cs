/*
 * Sends feedback mails to a composer that the test class plays itself: the constructor registers
 * the instance in PlatformServices.Mail, the composer's Send records the last mail in _sent, and
 * _composerOpens is the answer it returns. The tests then compare the recorded address, subject
 * and body, or the events that the mail raised.
 */
using Kardolo.Engine.Localization;
using Kardolo.Preferences.Feedback;
using Kardolo.Services;
using Kardolo.Services.Sharing;

namespace Kardolo.Preferences.Tests.Feedback;

public sealed class FeedbackMailTests : PreferencesTest, IMailComposer
{
    private bool _composerOpens = true;
    private (string To, string Subject, string Body) _sent = ("", "", "");

    public FeedbackMailTests() => PlatformServices.Mail = this;

    bool IMailComposer.Send(string to, string subject, string message)
    {
        _sent = (to, subject, message);
        return _composerOpens;
    }

    [Fact]
    public void The_mail_is_in_the_players_language_and_describes_the_machine()
    {
        Locales.Selected = new Locale("nl");

        Send(new FeedbackMail { Address = "team@example.org", AppVersion = "1.2.3", AdsVersion = "none" });

        Assert.Equal(("team@example.org", "Feedback over Kardolo"), (_sent.To, _sent.Subject));
        Assert.StartsWith("Vertel ons", _sent.Body);
        Assert.Contains("<br/>Game Title: Kardolo<br/>Game Version: 1.2.3<br/>", _sent.Body);
        Assert.EndsWith("(nl)<br/>Screen Dimension: [1280 - 720]", _sent.Body);
    }

    /// <summary>
    /// An unknown LOC key becomes empty text, an unknown KEY gives back its own name, and a token
    /// without a closing bracket is left as written.
    /// </summary>
    [Theory]
    [InlineData("LOC(unknown)|LOC(subject)", "|Feedback on Kardolo")]
    [InlineData("KEY(other) KEY(other)", "other other")]
    [InlineData("no end LOC(subject", "no end LOC(subject")]
    public void Tokens_are_replaced(string template, string body)
    {
        Send(new FeedbackMail { messageScheme = template });

        Assert.Equal(body, _sent.Body);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "NotConfigured")]
    public void The_composers_answer_is_passed_on(bool opens, string outcome)
    {
        _composerOpens = opens;
        List<string> outcomes = [];
        var mail = new FeedbackMail();
        mail.OnSuccess += () => outcomes.Add("success");
        mail.OnFailed += error => outcomes.Add(error.ToString());

        Send(mail);

        Assert.Equal([outcome], outcomes);
    }

    /// <summary>
    /// Assert.Empty enumerates the routine, which runs it to its end, and also requires that it
    /// yields nothing.
    /// </summary>
    private static void Send(FeedbackMail mail) => Assert.Empty(mail.SendRoutine());
}
