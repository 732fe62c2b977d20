using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;
using Npgsql;

namespace Duel.Server.Storage;

/// <summary>
/// The statements of one unit of work on PostgreSQL. Commands are made per statement and prepared by the
/// connection itself (automatic preparation of statements used again); the row mappings are kept by the store.
/// Flags travel as 0 or 1, the way the columns keep them. A unit of work begun as a reader is stopped at its
/// first statement that writes (see <see cref="WriteNeededException"/>).
/// </summary>
internal sealed class NpgsqlStatements(
    NpgsqlConnection connection, NpgsqlTransaction transaction, bool readOnly, ConcurrentDictionary<string, Delegate> parsers) : ISqlStatements
{
    private static readonly ConcurrentDictionary<string, string[]> Names = new(StringComparer.Ordinal);

    /// <summary>The key under which a database error carries the statement it came from (the store's conflict tally reads it).</summary>
    public const string StatementKey = "Duel.Statement";

    public List<T> Query<T>(string sql, ReadOnlySpan<object?> values)
    {
        using var command = Command(sql, values);
        try
        {
            using var reader = command.ExecuteReader();
            var parse = Parser<T>(sql, reader);
            var rows = new List<T>();
            while (reader.Read()) rows.Add(parse(reader));
            return rows;
        }
        catch (PostgresException e)
        {
            e.Data[StatementKey] = sql;
            throw;
        }
    }

    public object? Scalar(string sql, ReadOnlySpan<object?> values)
    {
        using var command = Command(sql, values);
        try
        {
            return command.ExecuteScalar() is { } value and not DBNull ? value : null;
        }
        catch (PostgresException e)
        {
            e.Data[StatementKey] = sql;
            throw;
        }
    }

    public int Execute(string sql, ReadOnlySpan<object?> values)
    {
        using var command = Command(sql, values);
        try
        {
            return command.ExecuteNonQuery();
        }
        catch (PostgresException e)
        {
            e.Data[StatementKey] = sql;
            throw;
        }
    }

    private NpgsqlCommand Command(string sql, ReadOnlySpan<object?> values)
    {
        if (readOnly && SqlText.Writes(sql)) throw new WriteNeededException();
        var names = Names.GetOrAdd(sql, s => [.. SqlText.ParameterNames(s)]);
        if (values.Length != names.Length)
            throw new ArgumentException($"The statement takes {names.Length} values, {values.Length} were given: {sql}");
        var command = new NpgsqlCommand(sql, connection, transaction);
        for (var i = 0; i < values.Length; i++)
        {
            var value = values[i] switch { null => DBNull.Value, bool flag => flag ? 1L : 0L, int number => (long)number, var other => other };
            command.Parameters.Add(new NpgsqlParameter(names[i], value));
        }
        return command;
    }

    private Func<DbDataReader, T> Parser<T>(string sql, DbDataReader reader)
    {
        var key = typeof(T).FullName + "|" + sql;
        if (parsers.TryGetValue(key, out var known)) return (Func<DbDataReader, T>)known;
        var parser = reader.GetRowParser<T>();
        parsers[key] = parser;
        return parser;
    }
}
