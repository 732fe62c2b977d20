using Dapper;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// The statements of one SQLite connection, each prepared once and then kept: preparing (parsing and planning)
/// costs more than running most of the service's statements. Every execution is bound to the unit of work's
/// transaction. A unit of work begun as a reader is stopped at its first statement that writes (see
/// <see cref="WriteNeededException"/>). Not for concurrent use: a connection serves one unit of work at a time.
/// </summary>
internal sealed class SqliteStatements(SqliteConnection connection) : ISqlStatements, IDisposable
{
    private readonly Dictionary<string, Statement> _statements = new(StringComparer.Ordinal);
    private SqliteTransaction? _transaction;
    private bool _readOnly;

    public bool ReadOnly => _readOnly;

    /// <summary>The database is in the process: a read costs no round trip, so none is read ahead.</summary>
    public bool CanReadAhead => false;

    public void ReadAhead(Action gather) => throw new NotSupportedException("SQLite reads nothing ahead.");

    /// <summary>Binds the statements to the unit of work now running; a reader may not write.</summary>
    public void Begin(SqliteTransaction transaction, bool readOnly)
    {
        _transaction = transaction;
        _readOnly = readOnly;
    }

    public List<T> Query<T>(string sql, ReadOnlySpan<object?> values)
    {
        var statement = Prepared(sql);
        using var reader = statement.Bind(_transaction, values).ExecuteReader();
        var parse = statement.Parser<T>(reader);
        var rows = new List<T>();
        while (reader.Read()) rows.Add(parse(reader));
        return rows;
    }

    public object? Scalar(string sql, ReadOnlySpan<object?> values) =>
        Prepared(sql).Bind(_transaction, values).ExecuteScalar() is { } value and not DBNull ? value : null;

    /// <summary>Runs the statement; the number of rows it changed.</summary>
    public int Execute(string sql, ReadOnlySpan<object?> values) => Prepared(sql).Bind(_transaction, values).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var statement in _statements.Values) statement.Command.Dispose();
        _statements.Clear();
    }

    private Statement Prepared(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in SqlText.ParameterNames(sql)) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            statement = new Statement(command, SqlText.Writes(sql));
            _statements.Add(sql, statement);
        }
        if (statement.Writes && _readOnly) throw new WriteNeededException();
        return statement;
    }

    /// <summary>
    /// One kept command, and the row mapping built for its columns on its first read: typed where every column is
    /// NOT NULL (see <see cref="SqliteRowReader"/>), else by value.
    /// </summary>
    private sealed class Statement(SqliteCommand command, bool writes)
    {
        private Delegate? _parser;

        public SqliteCommand Command { get; } = command;
        public bool Writes { get; } = writes;

        public SqliteCommand Bind(SqliteTransaction? transaction, ReadOnlySpan<object?> values)
        {
            var parameters = Command.Parameters;
            if (values.Length != parameters.Count)
                throw new ArgumentException($"The statement takes {parameters.Count} values, {values.Length} were given: {Command.CommandText}");
            for (var i = 0; i < values.Length; i++) parameters[i].Value = values[i] ?? DBNull.Value;
            Command.Transaction = transaction;
            return Command;
        }

        public Func<SqliteDataReader, T> Parser<T>(SqliteDataReader reader)
        {
            if (_parser is Func<SqliteDataReader, T> known) return known;
            var parser = SqliteRowReader.For<T>(reader) ?? (Func<SqliteDataReader, T>)reader.GetRowParser<T>();
            _parser = parser;
            return parser;
        }
    }
}
