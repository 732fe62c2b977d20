using System.Linq.Expressions;
using System.Reflection;

namespace Duel.Server.Storage;

/// <summary>
/// Whether two objects of the store's document types hold the same values, property by property, into their nested
/// objects and lists: numbers, flags and strings compared by value. The comparison is compiled once per type, so telling
/// a document unchanged costs less than writing it out to compare the text.
/// </summary>
internal static class RowEquality
{
    public static bool Same<T>(T? a, T? b) where T : class =>
        ReferenceEquals(a, b) || (a is not null && b is not null && Compiled<T>.Same(a, b));

    public static bool SameList<T>(List<T>? a, List<T>? b) where T : class
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null || a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!Same(a[i], b[i])) return false;
        return true;
    }

    private static class Compiled<T> where T : class
    {
        public static readonly Func<T, T, bool> Same = Build();

        private static Func<T, T, bool> Build()
        {
            var a = Expression.Parameter(typeof(T), "a");
            var b = Expression.Parameter(typeof(T), "b");
            Expression all = Expression.Constant(true);
            foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!property.CanRead || property.GetIndexParameters().Length > 0) continue;
                all = Expression.AndAlso(all, Equal(property.PropertyType, Expression.Property(a, property), Expression.Property(b, property)));
            }
            return Expression.Lambda<Func<T, T, bool>>(all, a, b).Compile();
        }

        private static Expression Equal(Type type, Expression x, Expression y)
        {
            if (type.IsValueType || type == typeof(string)) return Expression.Equal(x, y);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return Call(nameof(SameList), type.GetGenericArguments()[0], x, y);
            return Call(nameof(RowEquality.Same), type, x, y);
        }

        private static MethodCallExpression Call(string method, Type type, Expression x, Expression y) =>
            Expression.Call(typeof(RowEquality).GetMethod(method)!.MakeGenericMethod(type), x, y);
    }
}
