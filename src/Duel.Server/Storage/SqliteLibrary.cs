using SQLitePCL;

namespace Duel.Server.Storage;

/// <summary>
/// Process-wide settings of the SQLite library, made once before its first connection. By default the library
/// counts every allocation it makes under one process-wide mutex, so that readers on many threads, each on its own
/// connection, queue on that mutex for every statement they run; nothing here reads those counts, so they are off.
/// </summary>
internal static class SqliteLibrary
{
    private const int ConfigMemoryStatus = 9;   // SQLITE_CONFIG_MEMSTATUS

    private static readonly Lazy<bool> Configured = new(Configure, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>True when the settings took effect (false when the library was already started by other code in the process).</summary>
    public static bool EnsureConfigured() => Configured.Value;

    private static bool Configure()
    {
        Batteries_V2.Init();
        return raw.sqlite3_config(ConfigMemoryStatus, 0) == raw.SQLITE_OK;
    }
}
