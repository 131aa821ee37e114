/*
 * Sends a typed text through the links demo as a link, by way of the clipboard and back through
 * opening it, and checks that a link waiting at the start is shown too.
 */
using Kardolo.Demos.Tests.Support;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests.Links;

public sealed class LinksDemoTests : DemoTest
{
    /// <summary>
    /// The space is escaped as %20, and an empty text still gives a link.
    /// </summary>
    [Theory]
    [InlineData("", "kardolo://demo/")]
    [InlineData("table 7", "kardolo://demo/table%207")]
    public void A_shared_link_can_be_copied_and_comes_back_when_opened(string typed, string link)
    {
        Start("links");
        TypeOver(Find<TextField>("Link"), typed);
        Click("Share");
        Click("CopyShortLink");
        Assert.Equal(link, Host.ClipboardText);

        Click("OpenLongLink");
        Host.WaitUntil(() => Find<TextField>("ReceivedLink").Text == $"DeepLink: {link}");
    }

    [Fact]
    public void The_link_that_the_demo_was_started_with_is_shown()
    {
        // Queued before Start, which hands the inbox to the demo.
        Inbox.Enqueue("kardolo://demo/first");
        Start("links");
        Host.WaitUntil(() => Find<TextField>("ReceivedLink").Text == "DeepLink: kardolo://demo/first");
    }
}
