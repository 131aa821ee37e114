/*
 * Tests the storing of player files on both stores: a client initiates an upload, puts the content
 * at the address it receives, and finalizes it, after which the file can be listed and downloaded.
 * WriteAsync takes a file through to stored content in one go, while InitiateAsync and PutAsync
 * leave the upload open for the tests that need it so. PutAsync returns null on success and the
 * text of the refusal otherwise; GetAsync returns null when an address gives nothing. The shared
 * clock is moved forward to let addresses expire.
 */
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

public abstract class FileTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : FileTests(Store.Sqlite);

    public sealed class OnPostgres() : FileTests(Store.Postgres);

    [Fact]
    public async Task The_old_content_stays_until_the_new_is_finalized()
    {
        var (client, login) = await GuestAsync();
        // The name looks like a path out of the folder, but it must come back unchanged as a plain
        // key in the list.
        var file = login.File("../history.json");
        await client.WriteAsync(login.File("other"), "other");
        var old = await client.WriteAsync(file, "old");

        await client.PutAsync(await client.InitiateAsync(file), "new");
        // The new content has arrived but is not finalized, so the earlier address still gives the
        // old one.
        Assert.Equal("old", await client.GetAsync(old.DownloadAddress));
        await client.SendAsync(FinalizeUploads, file);

        var listed = (await client.SendAsync(ListFiles, new(file.Entity))).Metadata["../history.json"];
        Assert.Equal("new", await client.GetAsync(listed.DownloadAddress));
        Assert.NotEqual(old.Checksum, listed.Checksum);

        var (stranger, strangerLogin) = await GuestAsync();
        // Another player's file with another name but the same content has the same checksum, so
        // it depends on the content alone.
        Assert.Equal(listed.Checksum, (await stranger.WriteAsync(strangerLogin.File("any"), "new")).Checksum);
    }

    [Fact]
    public async Task An_open_upload_blocks_another_until_it_is_aborted_or_expires()
    {
        var (client, login) = await GuestAsync();
        var file = login.File("f");
        var aborted = await client.InitiateAsync(file);
        await AssertRefusedAsync(FileOperationPending, client.InitiateAsync(file));
        // Nothing has been put at the address yet, so there is no content to finalize.
        await AssertRefusedAsync(FileNotFound, client.SendAsync(FinalizeUploads, file));

        await client.SendAsync(AbortUploads, file);
        var expired = await client.InitiateAsync(file);
        // Aborting closes the old address for good, even while a newer upload of the same file is
        // open.
        Assert.NotNull(await client.PutAsync(aborted, "late"));

        // Eleven minutes outlast the upload, so its address is refused and the file can be written
        // again without an abort.
        Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.NotNull(await client.PutAsync(expired, "late"));
        await client.WriteAsync(file, "in time");
    }

    [Fact]
    public async Task An_address_serves_one_direction_on_one_server_for_a_while()
    {
        var (client, login) = await GuestAsync();
        var download = (await client.WriteAsync(login.File("f"), "content")).DownloadAddress;
        var upload = await client.InitiateAsync(login.File("f"));

        Assert.NotNull(await client.PutAsync(download, "overwritten"));
        Assert.Null(await client.GetAsync(upload));
        // The same path and port under another host name give nothing, though the address itself
        // still works just below.
        Assert.Null(await client.GetAsync($"http://localhost:{Server.Address.Port}/{download}"));
        Assert.Equal("content", await client.GetAsync(download));

        Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Null(await client.GetAsync(download));
    }

    [Fact]
    public async Task Files_are_limited_in_size_and_number()
    {
        var (client, login) = await GuestAsync();
        var address = await client.InitiateAsync(login.File("big"));
        Assert.Contains("65536", await client.PutAsync(address, new string('x', 65537)));
        // The limit is inclusive, and the refusal of one byte more has not used up the address.
        Assert.Null(await client.PutAsync(address, new string('x', 65536)));

        // The unfinished upload of "big" and the files 1 to 7 make eight names. A further name is
        // refused, while a file that exists can still be rewritten.
        for (var count = 1; count < 8; count++)
            await client.WriteAsync(login.File($"{count}"), "");

        await AssertRefusedAsync(TooLarge, client.InitiateAsync(login.File("ninth")));
        await client.WriteAsync(login.File("1"), "rewritten");
    }

    // While another write holds the database, an address that opens nothing is answered at once. On SQLite, whose writers
    // take turns, a real one waits for the held write; PostgreSQL holds no such turn, and the real one may go through.
    [Fact]
    public async Task An_upload_to_an_address_that_opens_nothing_is_refused_without_waiting_for_the_writers()
    {
        var (client, login) = await GuestAsync();
        var real = await client.InitiateAsync(login.File("f"));
        using var release = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var database = Server.Services.GetRequiredService<Database>();
        var writer = Task.Run(() => database.Write(_ =>
        {
            held.Set();
            release.Wait();
        }));
        // The uploads may start only once the write is really under way, or there would be nothing
        // to wait for.
        held.Wait();
        try
        {
            var waiting = client.PutAsync(real, "content");
            var madeUp = await client.PutAsync("transfers/made-up", "content").WaitAsync(TimeSpan.FromSeconds(30));

            Assert.Contains("no longer valid", madeUp);
            if (database.Dialect == Dialect.Sqlite)
                Assert.False(waiting.IsCompleted);
            release.Set();
            Assert.Null(await waiting);
        }
        finally
        {
            // Set again for the case that an assertion failed above: the writer would otherwise
            // block for ever, and so would the await. A second Set does no harm.
            release.Set();
            await writer;
        }
    }
}
