using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Relay;

/// <summary>
/// The secret with which the relays of one database seal the ticks that they confirm, so that any of them can tell a
/// match's history from one that a player made up. It never leaves the process: no message, log line or text carries it.
/// </summary>
internal sealed class TicksKey
{
    public const string FileName = "ticks.key";

    private const int KeyBytes = 32;
    private const string Name = "ticks";

    private readonly byte[] _key;

    private TicksKey(byte[] key) => _key = key;

    /// <summary>
    /// The key of this database, made the first time it is asked for: processes that share a database keep it there, one
    /// that has a file of its own keeps it in a file of its own beside that file, readable by its owner alone.
    /// </summary>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached just now.</exception>
    public static TicksKey Open(Database database, string dataFolder) =>
        new(database.Dialect == Dialect.Postgres ? FromDatabase(database) : FromFile(database, Path.Combine(dataFolder, FileName)));

    /// <summary>A key that nothing else shares: what it seals holds for nobody else.</summary>
    public static TicksKey Random() => new(RandomNumberGenerator.GetBytes(KeyBytes));

    /// <summary>Seals the ticks of one match, which no other room or match shares.</summary>
    public MatchSeal For(string roomName, string matchId)
    {
        var context = Encoding.UTF8.GetBytes($"ticks\n{roomName}\n{matchId}");
        return new MatchSeal(HMACSHA256.HashData(_key, context));
    }

    public override string ToString() => nameof(TicksKey);

    // Every process offers a key of its own, and whichever came first stands.
    private static byte[] FromDatabase(Database database) => database.Write(db =>
    {
        db.Execute(
            "INSERT INTO server_keys (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING",
            new { name = Name, value = RandomNumberGenerator.GetBytes(KeyBytes) });
        return db.QuerySingle<byte[]>("SELECT value FROM server_keys WHERE name = @name", new { name = Name });
    });

    // Whoever writes to the database file holds its lock, so processes that start at once on one folder make one key. It
    // is written whole under another name and then put in its place, so no reader ever sees half of one. Whatever stands
    // in its place and is not a key (a damaged file, a folder) is set aside and a new key made: the matches it sealed
    // cannot be told from made-up ones any more, whatever is done, but nothing else is lost.
    private static byte[] FromFile(Database database, string path) => database.Write(_ =>
    {
        if (Read(path) is { } key)
            return key;

        if (Path.Exists(path))
            DamagedFiles.SetAside(path);

        var made = RandomNumberGenerator.GetBytes(KeyBytes);
        var written = $"{path}.{Guid.NewGuid():N}.new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using (var file = new FileStream(written, options))
            {
                file.Write(made);
                file.Flush(flushToDisk: true);
            }

            File.Move(written, path, overwrite: true);
            return made;
        }
        finally
        {
            File.Delete(written);
        }
    });

    private static byte[]? Read(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return bytes.Length == KeyBytes ? bytes : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>
/// The seal of one match's ticks: a keyed hash of a tick and of the link of the input chain after it. A match seals a
/// tick many times a second, so it keeps its hash ready rather than setting one up for each; it is used by its room's
/// work alone, one call at a time.
/// </summary>
internal sealed class MatchSeal(byte[] key)
{
    public const int Length = HMACSHA256.HashSizeInBytes;

    private readonly IncrementalHash _hash = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key);

    public TickSeal Seal(int tick, ReadOnlySpan<byte> chain)
    {
        Span<byte> seal = stackalloc byte[Length];
        Seal(tick, chain, seal);
        return new TickSeal(seal);
    }

    public bool Holds(int tick, ReadOnlySpan<byte> chain, ReadOnlySpan<byte> seal)
    {
        if (chain.Length != InputChain.Length || seal.Length != Length)
            return false;

        Span<byte> expected = stackalloc byte[Length];
        Seal(tick, chain, expected);
        return CryptographicOperations.FixedTimeEquals(expected, seal);
    }

    private void Seal(int tick, ReadOnlySpan<byte> chain, Span<byte> seal)
    {
        Span<byte> sealedBytes = stackalloc byte[sizeof(int) + InputChain.Length];
        BinaryPrimitives.WriteInt32LittleEndian(sealedBytes, tick);
        chain.CopyTo(sealedBytes[sizeof(int)..]);
        _hash.AppendData(sealedBytes);
        _hash.GetHashAndReset(seal);
    }
}
