namespace Duel.Server.Storage;

/// <summary>
/// How a unit of work reaches its database: statements by SQL text, their parameters the names in that
/// text (<c>@name</c>) bound in the order they first appear, all inside the unit of work's transaction.
/// </summary>
internal interface ISqlStatements
{
    /// <summary>The unit of work runs as a reader: a statement that writes stops it (see <see cref="WriteNeededException"/>).</summary>
    bool ReadOnly { get; }

    /// <summary>Whether reads asked for ahead go to the database together (a database reached over the network).</summary>
    bool CanReadAhead { get; }

    /// <summary>
    /// Runs <paramref name="gather"/>, whose reads are only noted (each answered empty), sends them together, and answers
    /// the same statements with the same values from what came back, once each, until the unit of work writes.
    /// </summary>
    void ReadAhead(Action gather);

    /// <summary>The rows the statement reads, each mapped to <typeparamref name="T"/> by column name.</summary>
    List<T> Query<T>(string sql, ReadOnlySpan<object?> values);

    /// <summary>The first column of the first row, or null when there is no row or the value is NULL.</summary>
    object? Scalar(string sql, ReadOnlySpan<object?> values);

    /// <summary>Runs the statement; the number of rows it changed.</summary>
    int Execute(string sql, ReadOnlySpan<object?> values);
}
