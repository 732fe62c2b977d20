using System.Text.RegularExpressions;

namespace Duel.Server.Storage;

/// <summary>What the stores read from a statement's text: its parameter names, and whether it can change anything.</summary>
internal static partial class SqlText
{
    /// <summary>The names of the statement's parameters (<c>@name</c>), each once, in the order they first appear.</summary>
    public static IEnumerable<string> ParameterNames(string sql) =>
        ParameterName().Matches(sql).Select(m => m.Value).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// The statement in PostgreSQL's own form: each <c>@name</c> as <c>$1</c>, <c>$2</c>, … by the order the names first
    /// appear (the order values are bound in), without a closing semicolon; and the number of values it takes.
    /// </summary>
    public static (string Text, int Values) Positional(string sql)
    {
        var names = ParameterNames(sql).ToList();
        var text = ParameterName().Replace(sql, m => "$" + (names.IndexOf(m.Value) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return (text.TrimEnd().TrimEnd(';'), names.Count);
    }

    /// <summary>Only a plain query reads without writing; anything else (insert, update, delete, upsert) writes.</summary>
    public static bool Writes(string sql) => !sql.AsSpan().TrimStart().StartsWith("SELECT", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex(@"@[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex ParameterName();
}
