/*
 * Checks that ServerLink starts its embedded server lazily: making the link touches nothing, and
 * awaiting Endpoint.Address brings the server up. Each test has a Device with a data folder of its
 * own, whose contents show whether a server ever ran.
 */
using Kardolo.Desktop.Composition;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class ServerLinkTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_link_that_is_never_asked_starts_no_server_and_leaves_the_folder_as_it_was()
    {
        new ServerLink(hosted: null, _device.Folder).Dispose();

        Assert.Empty(Directory.GetFileSystemEntries(_device.Folder));
    }

    [Fact]
    public async Task The_first_to_ask_starts_the_server_which_then_answers()
    {
        using (var link = new ServerLink(hosted: null, _device.Folder))
        {
            using var http = new HttpClient();
            // Awaiting the address is the first request to the link, and so what starts the
            // server.
            using var health = await http.GetAsync(new Uri(await link.Endpoint.Address, "health"));
            Assert.True(health.IsSuccessStatusCode);
        }

        Assert.True(File.Exists(Path.Combine(_device.Folder, "server", "kardolo.db")));
    }

    [Fact]
    public async Task A_closed_link_starts_no_server_and_its_calls_fail()
    {
        var link = new ServerLink(hosted: null, _device.Folder);
        link.Dispose();

        // The link was closed before anyone asked, so the address itself fails and the folder
        // stays empty.
        await Assert.ThrowsAsync<ObjectDisposedException>(() => link.Endpoint.Address);
        Assert.Empty(Directory.GetFileSystemEntries(_device.Folder));
    }
}
