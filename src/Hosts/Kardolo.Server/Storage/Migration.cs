using System.Data.Common;
using Dapper;
using Kardolo.Server.Rooms;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Kardolo.Server.Storage;

/// <summary>
/// Moves a host's accounts from its SQLite file into an empty PostgreSQL database, in one transaction: either every row
/// arrives, counted table by table, or nothing is written.
/// </summary>
internal static class Migration
{
    // What a server writes there only because it ran: its beat in the directory of processes, its rooms still waiting for
    // a match and the places kept in them, which of its players are online, and the recent counts against guessing. A
    // database that holds nothing else has nobody's account or match in it, and takes the copy in their place.
    private static readonly string[] Traces = ["room_holders", "open_rooms", "room_claims", "room_presence", "recent_counts"];

    /// <returns>Each table, in the order copied, with the rows it holds in the file and now in the database.</returns>
    /// <exception cref="InvalidDataException">It refused; the message says why, in one line, and nothing was written.</exception>
    public static List<(string Table, long Source, long Destination)> Copy(string file, PostgresAddress target)
    {
        using var source = OpenSource(file);
        using var snapshot = source.BeginTransaction(deferred: false);
        var tables = source.Query<string>(
            "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY rowid").AsList();

        using var destination = new NpgsqlConnection(target.Settings.ConnectionString);
        try
        {
            destination.Open();
            using var transaction = destination.BeginTransaction();
            Schema.Migrate(destination, Dialect.Postgres);
            RequireEmpty(destination, tables, target);
            foreach (var table in Traces)
                destination.Execute($"DELETE FROM {table}");

            var counts = tables.ConvertAll(table => CopyTable(source, destination, table));
            RestartRowNumbers(destination);
            transaction.Commit();
            return counts;
        }
        catch (Exception exception) when (exception is NpgsqlException or SqliteException)
        {
            throw new InvalidDataException($"The copy into {target.Shown} failed, and wrote nothing: {OneLine(exception.Message)}");
        }
    }

    /// <summary>
    /// Opens the file for reading alone, and leaves it as it was: no log beside it that was not there before. A file
    /// without a write-ahead log has every write in itself, and is read as it lies; one with a log, which a server that
    /// was killed leaves behind, is read with it.
    /// </summary>
    private static SqliteConnection OpenSource(string file)
    {
        if (!File.Exists(file))
            throw new InvalidDataException($"There is no database at {file}.");

        var log = new FileInfo(file + "-wal");
        var settings = log.Exists && log.Length > 0
            ? new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }
            : new SqliteConnectionStringBuilder { DataSource = $"file:{Escaped(Path.GetFullPath(file))}?immutable=1", Pooling = false };
        if (SqliteDatabase.DamageOf(file, settings) is { } damage)
            throw new InvalidDataException($"The database {file} cannot be read: {OneLine(damage)}");

        var source = new SqliteConnection(settings.ToString());
        source.Open();
        var version = Schema.VersionOf(source, Dialect.Sqlite);
        if (version != Schema.Version)
        {
            source.Dispose();
            throw new InvalidDataException(version < Schema.Version
                ? $"The database {file} is of version {version}: start this server on it once, to bring it up to date, and copy it then."
                : $"The database {file} is of version {version}; this server knows up to {Schema.Version}.");
        }

        return source;
    }

    // A file name in SQLite's form of a URI, which gives these characters a meaning of their own.
    private static string Escaped(string path) => path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");

    private static void RequireEmpty(NpgsqlConnection destination, List<string> tables, PostgresAddress target)
    {
        if (destination.ExecuteScalar<long>("SELECT COUNT(*) FROM players") > 0)
            throw new InvalidDataException($"The database {target.Shown} already holds accounts; the copy goes only into an empty one.");

        var living = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (long)Heartbeat.Silence.TotalMilliseconds;
        if (destination.ExecuteScalar<bool>("SELECT EXISTS (SELECT 1 FROM room_holders WHERE seen_at >= @living)", new { living }))
            throw new InvalidDataException($"A server is running on {target.Shown}: stop every server that uses it, and copy then.");

        var held = tables.Except(Traces).FirstOrDefault(table => destination.ExecuteScalar<bool>($"SELECT EXISTS (SELECT 1 FROM {table})"));
        if (held is not null)
            throw new InvalidDataException($"The database {target.Shown} already holds rows in {held}; the copy goes only into an empty one.");
    }

    /// <returns>The rows in the file, and those in the database afterwards, which must be as many.</returns>
    private static (string Table, long Source, long Destination) CopyTable(SqliteConnection source, NpgsqlConnection destination, string table)
    {
        var columns = destination.Query<(string Name, string Type)>(
            """
            SELECT column_name, data_type FROM information_schema.columns
            WHERE table_schema = current_schema() AND table_name = @table ORDER BY ordinal_position
            """,
            new { table }).AsList();
        var names = string.Join(", ", columns.Select(column => column.Name));

        using (var import = destination.BeginBinaryImport($"COPY {table} ({names}) FROM STDIN (FORMAT BINARY)"))
        using (var rows = (DbDataReader)source.ExecuteReader($"SELECT {names} FROM {table} ORDER BY rowid"))
        {
            while (rows.Read())
            {
                import.StartRow();
                for (var index = 0; index < columns.Count; index++)
                    Write(import, rows, index, columns[index].Type);
            }

            import.Complete();
        }

        var copied = destination.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table}");
        var held = source.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table}");
        if (copied != held)
            throw new InvalidDataException($"The table {table} holds {held} rows, but {copied} arrived; nothing was written.");

        return (table, held, copied);
    }

    private static void Write(NpgsqlBinaryImporter import, DbDataReader rows, int index, string type)
    {
        if (rows.IsDBNull(index))
        {
            import.WriteNull();
            return;
        }

        switch (type)
        {
            case "integer":
                import.Write(checked((int)rows.GetInt64(index)), NpgsqlDbType.Integer);
                break;
            case "bigint":
                import.Write(rows.GetInt64(index), NpgsqlDbType.Bigint);
                break;
            case "boolean":
                import.Write(rows.GetInt64(index) != 0, NpgsqlDbType.Boolean);
                break;
            case "double precision":
                import.Write(rows.GetDouble(index), NpgsqlDbType.Double);
                break;
            case "bytea":
                import.Write((byte[])rows.GetValue(index), NpgsqlDbType.Bytea);
                break;
            default:
                import.Write(rows.GetString(index), NpgsqlDbType.Text);
                break;
        }
    }

    /// <summary>Rows added later are numbered after those copied, which kept their numbers.</summary>
    private static void RestartRowNumbers(NpgsqlConnection destination)
    {
        var identities = destination.Query<(string Table, string Column)>(
            """
            SELECT table_name, column_name FROM information_schema.columns
            WHERE table_schema = current_schema() AND is_identity = 'YES'
            """);
        foreach (var (table, column) in identities)
        {
            destination.Execute(
                $"SELECT setval(pg_get_serial_sequence('{table}', '{column}'), COALESCE(MAX({column}), 0) + 1, false) FROM {table}");
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
