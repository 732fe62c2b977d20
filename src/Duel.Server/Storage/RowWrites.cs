using System.Linq.Expressions;

namespace Duel.Server.Storage;

/// <summary>
/// The insert and the update of a table's row from an object whose properties are named after the columns
/// (and whose key is <c>Id</c>), with the parameter values in the statements' order. The property reads
/// are compiled once, so writing a wide row costs no reflection.
/// </summary>
internal sealed class RowWrites<T>
{
    private readonly string[] _names;
    private readonly Func<T, object?>[] _columns;
    private readonly Func<T, object?> _id = Reader("Id");

    public RowWrites(string table, IReadOnlyList<string> columns)
    {
        _names = [.. columns];
        _columns = [.. columns.Select(Reader)];
        InsertSql = $"INSERT INTO {table} ({string.Join(", ", columns)}) VALUES ({string.Join(", ", columns.Select(c => "@" + c))}) RETURNING Id;";
        UpdateSql = $"UPDATE {table} SET {string.Join(", ", columns.Select(c => c + " = @" + c))} WHERE Id = @Id;";
    }

    /// <summary>Where the column's value stands among a row's values (an update's key comes after them all).</summary>
    public int IndexOf(string column) => Array.IndexOf(_names, column);

    /// <summary>Inserts the row and gives its new key.</summary>
    public string InsertSql { get; }

    /// <summary>Writes every column of the row with the object's key.</summary>
    public string UpdateSql { get; }

    public object?[] InsertValues(T row) => Values(row, withId: false);

    public object?[] UpdateValues(T row) => Values(row, withId: true);

    private object?[] Values(T row, bool withId)
    {
        var values = new object?[_columns.Length + (withId ? 1 : 0)];
        for (var i = 0; i < _columns.Length; i++) values[i] = _columns[i](row);
        if (withId) values[^1] = _id(row);
        return values;
    }

    private static Func<T, object?> Reader(string property)
    {
        var row = Expression.Parameter(typeof(T), "row");
        var body = Expression.Convert(Expression.Property(row, property), typeof(object));
        return Expression.Lambda<Func<T, object?>>(body, row).Compile();
    }
}
