/*
 * Collects log messages in memory: each logger writes to its owner's one queue whatever its
 * category, and no level is filtered out.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Duel.Server.Tests.Wire;

/// <summary>A log provider that keeps every formatted message, for tests that read what the service logged.</summary>
internal sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent, because a service may log from several threads while a test reads.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _entries = new();

    /// <summary>
    /// Copies the queue at each read, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries => [.. _entries];

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._entries.Enqueue((logLevel, formatter(state, exception)));
    }
}
