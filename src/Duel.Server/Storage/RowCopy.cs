using System.Reflection;

namespace Duel.Server.Storage;

/// <summary>
/// A copy of a row object, field by field: a whole copy for the store's row types, whose fields are all numbers,
/// flags and strings.
/// </summary>
internal static class RowCopy
{
    private static readonly Func<object, object> Clone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    public static T Of<T>(T row) => (T)Clone(row!);
}
