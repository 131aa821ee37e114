using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;

namespace Kardolo.Server.Tests.Relay;

public sealed class TicksKeyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ticks-key-").FullName;
    private string? _postgres;

    public void Dispose()
    {
        if (_postgres is not null)
            TestPostgres.DropDatabase(_postgres);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(Store.Sqlite)]
    [InlineData(Store.Postgres)]
    public async Task Processes_that_start_at_once_on_one_database_all_seal_with_its_one_key_and_so_do_later_ones(Store store)
    {
        string? address = store == Store.Postgres ? _postgres = TestPostgres.CreateDatabase() : null;
        using (Database.Open(_folder, address, replaceDamaged: false))
        {
        }

        var seals = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            using var database = Database.Open(_folder, address, replaceDamaged: false);
            return SealOf(TicksKey.Open(database, _folder));
        })));
        using var later = Database.Open(_folder, address, replaceDamaged: false);

        Assert.Single(seals.Append(SealOf(TicksKey.Open(later, _folder))).Distinct());
        Assert.NotEqual(SealOf(TicksKey.Random()), seals[0]);

        // The key file alone, and no half-written one beside it; none at all where the database keeps the key.
        Assert.Equal(store == Store.Sqlite ? [TicksKey.FileName] : [], Directory.GetFiles(_folder, "ticks*").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_process_alone_keeps_its_key_where_only_its_owner_can_read_it_and_sets_aside_what_is_no_key(bool folderInItsPlace)
    {
        using var database = Database.Open(_folder, null, replaceDamaged: false);
        var path = Path.Combine(_folder, TicksKey.FileName);
        var first = SealOf(TicksKey.Open(database, _folder));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        File.Delete(path);
        if (folderInItsPlace)
            Directory.CreateDirectory(path);
        else
            File.WriteAllBytes(path, [1, 2, 3]);
        var replaced = SealOf(TicksKey.Open(database, _folder));

        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, SealOf(TicksKey.Open(database, _folder)));
        Assert.Equal(32, new FileInfo(path).Length);
        Assert.Single(Directory.GetFileSystemEntries(_folder, TicksKey.FileName + ".damaged-*"));
    }

    private static string SealOf(TicksKey key) => key.For("room", "match").Seal(1, InputChain.Start()).ToString();
}
