/*
 * Exercises the readiness check against a store that counts its reads and can be made to hang.
 * Each test builds the check from a shutdown drain and an outage guard, polls it, then compares
 * both the answer and the number of reads. The guard runs on a fake clock, so a probe can time out
 * without real waiting, while the reuse of a healthy answer is tested with a real delay. The fake
 * store's gate and counter are shared between the test and the threads reading it.
 */
using Duel.Server.Hosting;
using Duel.Server.Storage;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.Extensions.Hosting.Internal;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;

namespace Duel.Server.Tests.Hosting;

/// <summary>Readiness polled often, by several balancers at once: the store is asked seldom, and never piled up on.</summary>
public sealed class InstanceReadinessTests
{
    [Fact]
    public async Task PollsThatMeetOrFollowAHealthyLookWithinASecondShareIt()
    {
        using var store = new CountingStore();
        var readiness = Readiness(store, new FakeTimeProvider());

        // Fifty polls overlap and a fifty-first follows at once; all of them must be served by a
        // single read.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => readiness.CheckHealthAsync(new HealthCheckContext())));
        answers = [.. answers, await readiness.CheckHealthAsync(new HealthCheckContext())];

        Assert.All(answers, a => Assert.Equal(HealthStatus.Healthy, a.Status));
        Assert.Equal(1, store.Reads);
        // The fake clock is not moved in this test, so it is real time that ages the answer. The
        // extra 100 ms takes the wait clearly past the reuse period.
        await Task.Delay(InstanceReadiness.AnswerReusedFor + TimeSpan.FromMilliseconds(100));
        Assert.Equal(HealthStatus.Healthy, (await readiness.CheckHealthAsync(new HealthCheckContext())).Status);
        Assert.Equal(2, store.Reads);
    }

    [Fact]
    public async Task AStoreThatHangsIsAskedOnceUntilItAnswersThenReadinessReturns()
    {
        using var store = new CountingStore();
        var clock = new FakeTimeProvider();
        var readiness = Readiness(store, clock);
        // The gate must be closed before the first poll, or the read would return at once and
        // nothing would hang.
        store.Hang.Reset();

        var polls = Enumerable.Range(0, 10).Select(_ => readiness.CheckHealthAsync(new HealthCheckContext())).ToList();
        while (store.Reads == 0) await Task.Delay(5);
        // The loop above has seen the read begin, so moving the clock by the probe time expires a
        // probe that is really hanging.
        clock.Advance(StoreOutageGuard.ProbeTime);
        Assert.All(await Task.WhenAll(polls), a => Assert.Equal(HealthStatus.Unhealthy, a.Status));
        // A poll made after the timeout, with the first read still stuck, must answer unhealthy
        // without starting a second read.
        Assert.Equal(HealthStatus.Unhealthy, (await readiness.CheckHealthAsync(new HealthCheckContext())).Status);
        Assert.Equal(1, store.Reads);

        // Once the hung read returns, the next look finds the store answering.
        store.Hang.Set();
        // Cancelling the delay ends the loop with an exception, so a readiness that never recovers
        // fails the test after ten seconds instead of spinning forever.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while ((await readiness.CheckHealthAsync(new HealthCheckContext())).Status != HealthStatus.Healthy) await Task.Delay(5, patience.Token);
        // The two reads are the one that hung and the one that found the store answering; polls
        // made in between must not add more.
        Assert.Equal(2, store.Reads);
    }

    [Fact]
    public async Task AStoppingInstanceIsNotReadyWhateverItsStore()
    {
        using var store = new CountingStore();
        var lifetime = new ApplicationLifetime(NullLogger<ApplicationLifetime>.Instance);
        using var drain = new ShutdownDrain(NullLogger<ShutdownDrain>.Instance, lifetime, new ServerSettings { DrainSeconds = 0 });
        // No host runs here, so the test makes the lifecycle call itself, before the stop is
        // requested.
        await drain.StartedAsync(CancellationToken.None);
        var readiness = new InstanceReadiness(drain, new StoreOutageGuard(NullLogger<StoreOutageGuard>.Instance, store, new FakeTimeProvider()));

        lifetime.StopApplication();

        Assert.Equal(HealthStatus.Unhealthy, (await readiness.CheckHealthAsync(new HealthCheckContext())).Status);
        // The store would have answered healthy, so zero reads shows that stopping decides the
        // result before the store is asked.
        Assert.Equal(0, store.Reads);
    }

    /// <summary>
    /// The drain gets a lifetime of its own that nobody stops, which leaves the store alone to
    /// decide the answer.
    /// </summary>
    private static InstanceReadiness Readiness(IGameStore store, TimeProvider clock) => new(
        new ShutdownDrain(NullLogger<ShutdownDrain>.Instance, new ApplicationLifetime(NullLogger<ApplicationLifetime>.Instance), new ServerSettings()),
        new StoreOutageGuard(NullLogger<StoreOutageGuard>.Instance, store, clock));

    /// <summary>A store that only tells its schema version, counting how often it is asked, and can be made to hang.</summary>
    private sealed class CountingStore : IGameStore
    {
        private int _reads;

        /// <summary>
        /// Set means reads pass straight through; Reset makes later reads block until Set is
        /// called.
        /// </summary>
        public ManualResetEventSlim Hang { get; } = new(initialState: true);

        public int Reads => Volatile.Read(ref _reads);

        public int SchemaVersion
        {
            get
            {
                // Counting comes before the wait, so a test can see a read that has started but
                // not returned. Reads may run on several threads, hence the interlocked increment.
                Interlocked.Increment(ref _reads);
                // The wait gives up after 30 seconds and the read then answers normally, so a
                // failed test cannot hold a thread forever.
                Hang.Wait(TimeSpan.FromSeconds(30));
                return SchemaMigrations.LatestVersion;
            }
        }

        /// <summary>
        /// The readiness check should need only the schema version; running a transaction throws
        /// here.
        /// </summary>
        public T Run<T>(Func<IGameTransaction, T> work) => throw new NotSupportedException();

        public Task<T> RunAsync<T>(Func<IGameTransaction, T> work, bool writes = false, Action<IGameTransaction>? readsAhead = null) =>
            throw new NotSupportedException();

        public void Dispose() => Hang.Dispose();
    }
}
