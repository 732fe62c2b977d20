namespace Duel.Bench.Tests.Load;

/// <summary>A test that needs the PostgreSQL server named by DUEL_TEST_POSTGRES (.ci/run starts one); skipped without it.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "DUEL_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (ConnectionString is null) Skip = $"No PostgreSQL server: set {Variable} to a connection string.";
    }

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;
}
