/*
 * Checks the desktop versions of the platform services: storage, invitations, crash reports,
 * sign-in, mail, sharing, ads and store links. Start sets up a host without a window on a
 * temporary folder and installs the services with the queue through which links come in. A test
 * then calls a service as the game would and looks at the files, the clipboard, the opened links
 * or the list of things heard. Disposing the host and calling Start again on the same folder plays
 * a restart.
 */
using System.Collections.Concurrent;
using Kardolo.Desktop.Services;
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Widgets;
using Kardolo.Preferences.Configuration;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Preferences.Feedback;
using Kardolo.Preferences.Storage;
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;
using Kardolo.Services.Diagnostics;
using Kardolo.Services.Games;
using Kardolo.Services.Links;
using Kardolo.Services.Sharing;

namespace Kardolo.Desktop.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kardolo-").FullName;
    private readonly ConcurrentQueue<string> _links = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// Not readonly, because a test can put a restarted host in its place.
    /// </summary>
    private HeadlessHost _host;

    public DesktopServicesTests() => _host = Start();

    /// <summary>
    /// The host goes first, since it still writes the store on quitting, and that needs the folder.
    /// One test has disposed it already, so disposing it twice has to work.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_store_is_saved_within_two_seconds_on_losing_focus_and_on_quitting()
    {
        var box = AppPrefs.Create("Box", secure: true, AppPrefs.Json);
        // Reads the file itself and not the store, so a value still held in memory does not count.
        // A missing file throws.
        string Stored() => File.ReadAllText(Path.Combine(_folder, "Box.json"));

        // Changes that keep coming must not keep putting the save off.
        for (var frame = 0; frame < 119; frame++)
        {
            AppPrefs.SetInt("a", 1, box);
            _host.Step();
        }

        Assert.Equal("""{"a":1}""", Stored());

        AppPrefs.SetInt("a", 2, box);
        // The event is handled in the step that follows, far sooner than the delayed save would
        // come.
        _host.Send(new FocusLostEvent());
        _host.Step();
        Assert.Equal("""{"a":2}""", Stored());

        AppPrefs.SetInt("a", 3, box);
        // No step runs after this change, so only quitting can have written the 3.
        _host.Dispose();
        Assert.Equal("""{"a":3}""", Stored());
    }

    [Fact]
    public void An_invitation_waits_for_a_listener_and_brings_its_room_name_back_unchanged()
    {
        // The name has a space, a slash, dots and "%41", which would turn into "A" if it were
        // unescaped once too often.
        var invitations = RummySettings.Config.General.DeepLinking;
        var link = _host.RunUntil(new DeepLinkCreator().CreateShortDynamicLink(new Uri(invitations.MatchIDToLink("Ab %41/.."))));
        // No listener exists yet, so the links must still be waiting after these ten steps.
        _links.Enqueue("not a link");
        _links.Enqueue(link.OriginalString);
        _host.Step(10);

        new SceneObject("Listener").Add(new DeepLinkListener()).DeepLinkReceived += _heard.Add;
        _host.Step(10);

        // A mere word is passed on too, for the game to tell the player that it invites to nothing.
        Assert.Equal(["not a link", link.OriginalString], _heard);
        Assert.Equal("Ab %41/..", invitations.MatchIDFromLink(_heard[^1]));
    }

    [Fact]
    public void Breadcrumbs_reach_the_disk_only_in_a_report_and_both_are_bounded()
    {
        // Assert.Empty also walks through the routine, which is what runs it, and shows that it
        // has nothing to wait for.
        Assert.Empty(ServicesInit.SetupRoutine());
        CrashReporter.SetCustomKey("Seed", "42");
        // Counts up to and including the limit, which makes one line too many: "hand 0." has to go
        // and "hand 1." is the oldest left. The full stop keeps "hand 1." from matching "hand
        // 10.".
        for (var line = 0; line <= LocalCrashReports.MaxBreadcrumbs; line++)
            CrashReporter.Log($"hand {line}.");

        var folder = Path.Combine(_folder, "CrashReports");
        Assert.False(Directory.Exists(folder));
        // Fills the folder to its limit, so that the uncaught exception below is one report too
        // many.
        for (var report = 0; report < LocalCrashReports.MaxReports; report++)
            CrashReporter.LogException(new InvalidOperationException("caught"));

        EngineLog.Exception(new InvalidOperationException("uncaught"));

        // The file names must sort by age, as the last one is taken for the newest report.
        var reports = Directory.GetFiles(folder).Order().Select(File.ReadAllText).ToArray();
        var userId = KeyValueStore.GetString(CrashReporter.CrashReportsUID);
        string[] expected = [": fatal", "uncaught", "Seed: 42", "hand 1.", userId];
        Assert.Equal(LocalCrashReports.MaxReports, reports.Length);
        Assert.All(expected, text => Assert.Contains(text, reports[^1]));
        Assert.DoesNotContain("hand 0.", reports[^1]);
    }

    [Fact]
    public void Unlocks_survive_a_restart_but_the_profile_proves_nothing_to_a_server()
    {
        // The sign-in must take the failure callback; "code" in the list would mean that it had
        // succeeded.
        _ = GamesService.SignIn(result => _heard.Add("code"), _heard.Add);
        Assert.True(new Social().IsLoggedIn);
        // The repeated "first" must be stored once only.
        _ = new Social().ReportProgress(["first", "second", "first"]);

        _host.Dispose();
        _host = Start();
        // Missing records count as none, and the comparison below then fails.
        _ = new Social().Load(records => _heard.AddRange(records?.Select(record => record.Id) ?? []));

        Assert.Equal(["Authentication via Google failed", "first", "second"], _heard);
    }

    [Fact]
    public void Nothing_in_a_mail_can_add_to_its_link()
    {
        // The characters that divide a link, "?", "=" and "&", are escaped in all three parts, so
        // no bcc or cc is added. The tag becomes the line break %0D%0A, and "ż" its two UTF-8
        // bytes.
        MailPlugin.Send("a?bcc=x@example.org", "Q&A", "one<br/>two&cc=ż", onSuccess: null, onError: null);

        Assert.Equal(
            "mailto:a%3Fbcc%3Dx@example.org?subject=Q%26A&body=one%0D%0Atwo%26cc%3D%C5%BC",
            Assert.Single(_host.OpenedLinks).AbsoluteUri);
    }

    [Fact]
    public void The_feedback_mail_opens_whole_and_without_a_recipient_in_every_language()
    {
        foreach (var locale in Locales.Available)
        {
            Locales.Selected = locale;
            // Walks through the routine, which sends the mail, and shows that it does not wait for
            // anything.
            Assert.Empty(new FeedbackMail().SendRoutine());
        }

        Assert.Equal(Locales.Available.Count, _host.OpenedLinks.Count);
        // The question mark straight after "mailto:" means that there is no recipient.
        Assert.All(_host.OpenedLinks, link => Assert.Matches(@"^mailto:\?subject=.*Screen%20Dimension", link.AbsoluteUri));
    }

    [Fact]
    public void A_mail_too_long_for_a_link_goes_to_the_clipboard_and_says_so()
    {
        // The text alone is as long as a whole link may be, so it cannot fit once the rest of the
        // link is added.
        var save = new string('x', MailtoComposer.MaxLinkLength);

        new Mail { Title = "Game save", Message = save }.Send();

        Assert.Equal(save, _host.ClipboardText);
        Assert.Contains("clipboard", Assert.Single(_host.OpenedLinks).AbsoluteUri);
    }

    [Fact]
    public void Sharing_copies_what_there_is_and_tells_the_player()
    {
        SharePlugin.Share(url: null, "Error", "Details");
        // With nothing to share, the clipboard must keep the text of the first call.
        SharePlugin.Share("", "", "");

        Assert.Equal("Error\nDetails", _host.ClipboardText);
        var notice = Assert.Single(Stage.FindAll<Label>());
        Assert.Equal(("Copied to the clipboard", true), (notice.Text, notice.IsActiveAndEnabled));

        _host.RunFor(3);
        Assert.False(notice.IsActiveAndEnabled);
    }

    [Fact]
    public void There_is_never_an_ad_and_no_consent_is_made_up()
    {
        var ads = new SceneObject("Ads").Add(new AdsController());
        ads.Initialize();
        ads.TryToShowConsentDialogs();

        // GetAd must return an ad object that refuses to show. A missing one gives null, which
        // Assert.False does not accept.
        Assert.False(ads.GetAd<AdFullscreen>("offline")?.Show());
        Assert.Equal(ConsentState.Unknown, ads.ConsentState);
    }

    [Fact]
    public void The_store_link_and_absent_links_open_nothing_while_there_is_no_download_page()
    {
        // The next call is made only if the one before returned false, so a pass means that all
        // three were tried.
        Assert.False(LinkOpener.Open(General.GetPlatformStoreUrl()) || LinkOpener.Open(null) || LinkOpener.Open(""));
        Assert.Empty(_host.OpenedLinks);
    }

    [Fact]
    public void The_store_link_opens_the_configured_download_page()
    {
        // Both files are read before the root moves to the temporary folder, where they do not
        // exist yet.
        var settings = Assets.ReadText("config/RummySettings.json");
        var config = Assets.ReadText("config/RummyConfigRelease.json");
        Assets.Root = _folder;
        Directory.CreateDirectory(Assets.PathOf("config"));
        File.WriteAllText(Assets.PathOf("config/RummySettings.json"), settings);
        // Puts a download page in front of the configured links. If the text to replace were not
        // found, no page would be added and the test would fail.
        File.WriteAllText(
            Assets.PathOf("config/RummyConfigRelease.json"),
            config.Replace("\"urls\": [", """ "urls": [{ "key": "Download", "url": "https://example.org/get" }, """));

        LinkOpener.Open(General.GetPlatformStoreUrl());

        Assert.Equal([new Uri("https://example.org/get")], _host.OpenedLinks);
    }

    /// <summary>
    /// The host has to exist before the services are installed. A restart gets the same folder and
    /// queue, but a new host.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = _folder });
        DesktopServices.Install(_links);
        return host;
    }
}
