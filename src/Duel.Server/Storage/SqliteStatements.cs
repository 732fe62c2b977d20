using System.Data.Common;
using System.Text.RegularExpressions;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// The statements of one connection, each prepared once and then kept: preparing (parsing and planning)
/// costs more than running most of the service's statements. A statement is found by its SQL text; its
/// parameters are the names in that text (<c>@name</c>), bound in the order they first appear. Every
/// execution is bound to the unit of work's transaction. Not for concurrent use: the store runs one unit
/// of work at a time.
/// </summary>
internal sealed partial class SqliteStatements(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, Statement> _statements = new(StringComparer.Ordinal);

    /// <summary>The rows the statement reads, each mapped to <typeparamref name="T"/> by column name.</summary>
    public List<T> Query<T>(SqliteTransaction transaction, string sql, ReadOnlySpan<object?> values)
    {
        var statement = Prepared(sql);
        using var reader = statement.Bind(transaction, values).ExecuteReader();
        var parse = statement.Parser<T>(reader);
        var rows = new List<T>();
        while (reader.Read()) rows.Add(parse(reader));
        return rows;
    }

    /// <summary>The first column of the first row, or null when there is no row or the value is NULL.</summary>
    public object? Scalar(SqliteTransaction transaction, string sql, ReadOnlySpan<object?> values) =>
        Prepared(sql).Bind(transaction, values).ExecuteScalar() is { } value and not DBNull ? value : null;

    /// <summary>Runs the statement; the number of rows it changed.</summary>
    public int Execute(SqliteTransaction transaction, string sql, ReadOnlySpan<object?> values) =>
        Prepared(sql).Bind(transaction, values).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var statement in _statements.Values) statement.Command.Dispose();
        _statements.Clear();
    }

    private Statement Prepared(string sql)
    {
        if (_statements.TryGetValue(sql, out var known)) return known;
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in ParameterNames(sql)) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        var statement = new Statement(command);
        _statements.Add(sql, statement);
        return statement;
    }

    private static IEnumerable<string> ParameterNames(string sql) =>
        ParameterName().Matches(sql).Select(m => m.Value).Distinct(StringComparer.Ordinal);

    [GeneratedRegex(@"@[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex ParameterName();

    /// <summary>One kept command, and the row mapping built for its columns on its first read.</summary>
    private sealed class Statement(SqliteCommand command)
    {
        private Delegate? _parser;

        public SqliteCommand Command { get; } = command;

        public SqliteCommand Bind(SqliteTransaction transaction, ReadOnlySpan<object?> values)
        {
            var parameters = Command.Parameters;
            if (values.Length != parameters.Count)
                throw new ArgumentException($"The statement takes {parameters.Count} values, {values.Length} were given: {Command.CommandText}");
            for (var i = 0; i < values.Length; i++) parameters[i].Value = values[i] ?? DBNull.Value;
            Command.Transaction = transaction;
            return Command;
        }

        public Func<DbDataReader, T> Parser<T>(DbDataReader reader)
        {
            if (_parser is Func<DbDataReader, T> known) return known;
            var parser = reader.GetRowParser<T>();
            _parser = parser;
            return parser;
        }
    }
}
