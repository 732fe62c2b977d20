using System.Text.RegularExpressions;

namespace Duel.Server.Storage;

/// <summary>What the stores read from a statement's text: its parameter names, and whether it can change anything.</summary>
internal static partial class SqlText
{
    /// <summary>The names of the statement's parameters (<c>@name</c>), each once, in the order they first appear.</summary>
    public static IEnumerable<string> ParameterNames(string sql) =>
        ParameterName().Matches(sql).Select(m => m.Value).Distinct(StringComparer.Ordinal);

    /// <summary>Only a plain query reads without writing; anything else (insert, update, delete, upsert) writes.</summary>
    public static bool Writes(string sql) => !sql.AsSpan().TrimStart().StartsWith("SELECT", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex(@"@[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex ParameterName();
}
