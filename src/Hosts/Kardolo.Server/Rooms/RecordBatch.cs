using System.Data.Common;
using Npgsql;

namespace Kardolo.Server.Rooms;

/// <summary>
/// What one transaction of the record writer writes. Its statements name their parameters by position (<c>$1</c>,
/// <c>$2</c> ...), so that each goes to the database as it is written; on PostgreSQL those of a transaction go in one
/// round trip, where each would otherwise wait for its own answer. A write that needs the connection itself is handed it
/// once what was added before has gone, so that the writes keep their order.
/// </summary>
internal sealed class RecordBatch(DbConnection db)
{
    private NpgsqlBatch? _pending;

    /// <summary>The connection, for a write of its own, once the statements added before it have run.</summary>
    public DbConnection Connection
    {
        get
        {
            Flush();
            return db;
        }
    }

    public void Add(string sql, params ReadOnlySpan<object?> values)
    {
        if (db is NpgsqlConnection postgres)
        {
            var statement = new NpgsqlBatchCommand(sql);
            foreach (var value in values)
                statement.Parameters.Add(new NpgsqlParameter { Value = value ?? DBNull.Value });
            (_pending ??= new NpgsqlBatch(postgres)).BatchCommands.Add(statement);
            return;
        }

        // SQLite, in the process, gains nothing from a batch; it reads $1 as the name of a parameter.
        using var command = db.CreateCommand();
        command.CommandText = sql;
        for (var index = 0; index < values.Length; index++)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = $"${index + 1}";
            parameter.Value = values[index] ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>Runs the statements added since the last time.</summary>
    public void Flush()
    {
        if (_pending is not { } pending)
            return;

        _pending = null;
        using (pending)
            pending.ExecuteNonQuery();
    }
}
