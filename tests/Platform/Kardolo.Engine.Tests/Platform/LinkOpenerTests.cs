/*
 * Checks that LinkOpener.Open passes https and mailto links to the host and refuses a file URI, a
 * bare path and an option, its result matching what the host recorded.
 */
using Kardolo.Engine.Platform;

namespace Kardolo.Engine.Tests.Platform;

public sealed class LinkOpenerTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/rules?a=1&b=2", true)]
    [InlineData("mailto:help@example.org?subject=Hi", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_pages_and_mail_reach_the_system(string link, bool isOpened)
    {
        Assert.Equal(isOpened, LinkOpener.Open(link));
        Assert.Equal(isOpened ? [link] : [], Host.OpenedLinks.Select(opened => opened.AbsoluteUri));
    }
}
