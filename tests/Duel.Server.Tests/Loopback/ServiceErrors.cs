/*
 * Collects the errors of everything that logs through it in one thread-safe queue: each logger it
 * creates keeps the provider as its owner and enqueues there, and Text hands a test the oldest
 * three to put in its failure message.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Duel.Server.Tests.Loopback;

/// <summary>A log provider that keeps the errors the service logged, with their exceptions, to say why a request failed.</summary>
internal sealed class ServiceErrors : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _errors = new();

    public string Text => string.Join("\n", _errors.Take(3));

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose()
    {
    }

    private sealed class Logger(ServiceErrors owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The level is tested again because Log can be called without asking IsEnabled first.
            if (logLevel >= LogLevel.Error) owner._errors.Enqueue(formatter(state, exception) + (exception is null ? "" : "\n" + exception));
        }
    }
}
