/*
 * Decides, when tests are discovered, whether a StoreFact test becomes a case that runs or one
 * that is reported as skipped.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Duel.Server.Tests.Storage;

/// <summary>Makes the one case of a store-table test, skipped for PostgreSQL when there is no server.</summary>
public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var display = discoveryOptions.MethodDisplayOrDefault();
        var displayOptions = discoveryOptions.MethodDisplayOptionsOrDefault();
        // The class looked at is the one the test runs in, not the base class that declares the
        // method, so the same inherited test can be skipped for PostgreSQL and still run for
        // SQLite.
        if (testMethod.TestClass.Class.GetCustomAttributes(typeof(NeedsPostgresAttribute)).Any() && TestPostgres.ConnectionString is null)
            return [new XunitSkippedDataRowTestCase(diagnostics, display, displayOptions, testMethod, TestPostgres.SkipReason)];
        return [new XunitTestCase(diagnostics, display, displayOptions, testMethod)];
    }
}
