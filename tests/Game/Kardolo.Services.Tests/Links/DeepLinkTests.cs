/*
 * Tests that deep links reach the listeners and that short links can be made. The test class is
 * the link service: Receive raises LinkReceived, which is null while nobody is subscribed and so
 * shows whether the listeners are attached. A scripted diagnostics service holds back the start of
 * the services until the test answers its check.
 */
using Kardolo.Lockstep.Diagnostics;
using Kardolo.Services.Diagnostics;
using Kardolo.Services.Links;
using Kardolo.Services.Tests.Diagnostics;

namespace Kardolo.Services.Tests.Links;

public sealed class DeepLinkTests : ServicesTest, ILinkService
{
    /// <summary>
    /// It writes to a list of its own, which keeps the entries of the start out of Calls.
    /// </summary>
    private readonly ScriptedDiagnostics _diagnostics = new([]);

    public DeepLinkTests() => (PlatformServices.Links, PlatformServices.Diagnostics) = (this, _diagnostics);

    public event Action<Uri>? LinkReceived;

    Uri ILinkService.CreateLongLink(DynamicLinkComponents components) => components.Link;

    /// <summary>
    /// Answers at once with a link made from the prefix and two warnings, which the creator is
    /// expected to log, one line each.
    /// </summary>
    Task<ShortLink> ILinkService.CreateShortLink(DynamicLinkComponents components) =>
        Task.FromResult(new ShortLink(new Uri(components.UriPrefix + "s"), ["one", "two"]));

    [Fact]
    public void Each_enabled_listener_gets_each_link_once_however_they_come_and_go()
    {
        var first = Listen("first");
        var second = Listen("second");
        Host.Step();
        // The dependency check is unanswered, so the listeners have not subscribed yet.
        Assert.Null(LinkReceived);

        _diagnostics.Check.SetResult(DependencyStatus.Available);
        Host.RunUntil(() => ServicesInit.IsReady);
        Receive("app://a");
        second.Enabled = false;
        Receive("app://b");
        first.Enabled = false;
        Assert.Null(LinkReceived);
        second.Enabled = true;
        // Capitals, a dot segment, an escape and a space are things Uri may normalise; the link
        // must come out exactly as it was sent.
        Receive("app://Host/../%41 b");

        Assert.Equal(["first app://a", "second app://a", "first app://b", "second app://Host/../%41 b"], Calls);
        // The first listener is disabled and was not called for this link, yet its Url shows it,
        // so the latest link does not belong to a single listener.
        Assert.Equal("app://Host/../%41 b", first.Url);
    }

    [Fact]
    public void A_short_link_with_warnings_is_still_a_link()
    {
        SimulationLog.Output = (_, line) => Calls.Add(line);
        var creator = new DeepLinkCreator { UriPrefix = "app://short/" };

        var link = Host.RunUntil(creator.CreateShortDynamicLink(new Uri("app://long")));

        Assert.Equal("app://short/s", link.OriginalString);
        Assert.Collection(Calls, line => Assert.Contains("DeepLink: one", line), line => Assert.Contains("DeepLink: two", line));
    }

    private void Receive(string link) => LinkReceived?.Invoke(new Uri(link));

    private DeepLinkListener Listen(string name)
    {
        var listener = Spawn(new DeepLinkListener());
        listener.DeepLinkReceived += link => Calls.Add($"{name} {link}");
        return listener;
    }
}
