using System.Data.Common;
using System.Linq.Expressions;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Duel.Server.Storage;

/// <summary>
/// A row mapping for a statement whose columns are all declared NOT NULL and whose properties are numbers, flags or
/// text: each column is read by its typed getter, by ordinal, in one pass, with no boxing. A column read by value
/// asks SQLite for its type twice and its value once, each call taking and releasing the statement's handle; a typed
/// read asks for the type once. Built once per statement from its first reader.
/// </summary>
internal static class SqliteRowReader
{
    private static readonly Dictionary<Type, MethodInfo> Getters = new()
    {
        [typeof(long)] = Getter(nameof(SqliteDataReader.GetInt64)),
        [typeof(int)] = Getter(nameof(SqliteDataReader.GetInt32)),
        [typeof(bool)] = Getter(nameof(SqliteDataReader.GetBoolean)),
        [typeof(double)] = Getter(nameof(SqliteDataReader.GetDouble)),
        [typeof(string)] = Getter(nameof(SqliteDataReader.GetString)),
    };

    /// <summary>
    /// The typed mapping of the reader's columns onto <typeparamref name="T"/>'s properties of the same names (a column
    /// with no property is skipped, as a mapping by value skips it), or null when a column may be NULL, a property's
    /// type has no typed getter, or <typeparamref name="T"/> cannot be made empty.
    /// </summary>
    public static Func<SqliteDataReader, T>? For<T>(SqliteDataReader reader)
    {
        var constructor = typeof(T).GetConstructor(Type.EmptyTypes);
        if (constructor is null) return null;
        var schema = reader.GetColumnSchema();
        var row = Expression.Parameter(typeof(SqliteDataReader), "row");
        var bindings = new List<MemberBinding>(schema.Count);
        for (var i = 0; i < schema.Count; i++)
        {
            var property = typeof(T).GetProperty(schema[i].ColumnName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (property is not { CanWrite: true }) continue;
            if (!NeverNull(schema[i]) || !Getters.TryGetValue(property.PropertyType, out var getter)) return null;
            bindings.Add(Expression.Bind(property, Expression.Call(row, getter, Expression.Constant(i))));
        }
        return Expression.Lambda<Func<SqliteDataReader, T>>(Expression.MemberInit(Expression.New(constructor), bindings), row).Compile();
    }

    // A table's integer key is its row number, which is never NULL though it is not declared NOT NULL.
    private static bool NeverNull(DbColumn column) =>
        column.AllowDBNull == false || (column.IsKey == true && column.IsAutoIncrement == true);

    private static MethodInfo Getter(string name) => typeof(SqliteDataReader).GetMethod(name, [typeof(int)])!;
}
