using Xunit.Sdk;

namespace Duel.Server.Tests.Storage;

/// <summary>
/// A test of the store table: it runs once per store class deriving from <see cref="GameStoreContract"/>, and the
/// PostgreSQL class's run is skipped, saying why, when no PostgreSQL server is configured.
/// </summary>
[XunitTestCaseDiscoverer("Duel.Server.Tests.Storage.StoreFactDiscoverer", "Duel.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;
