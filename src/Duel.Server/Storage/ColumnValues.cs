using System.Linq.Expressions;

namespace Duel.Server.Storage;

/// <summary>
/// The values of named properties of a row object, in the order given, as statement parameters: the
/// property reads are compiled once, so writing a wide row costs no reflection.
/// </summary>
internal sealed class ColumnValues<T>
{
    private readonly Func<T, object?>[] _readers;

    public ColumnValues(IEnumerable<string> properties) => _readers = [.. properties.Select(Reader)];

    public object?[] Of(T row)
    {
        var values = new object?[_readers.Length];
        for (var i = 0; i < values.Length; i++) values[i] = _readers[i](row);
        return values;
    }

    private static Func<T, object?> Reader(string property)
    {
        var row = Expression.Parameter(typeof(T), "row");
        var body = Expression.Convert(Expression.Property(row, property), typeof(object));
        return Expression.Lambda<Func<T, object?>>(body, row).Compile();
    }
}
