/*
 * Collects log output in memory: the logging framework asks the provider for a logger per
 * category, and these loggers all append to the provider's one queue.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tarravale.Server.Tests;

/// <summary>Keeps every line the server logs (with its exception), to check what never appears there.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because requests may log from several threads at once.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// Accepts every level, so detailed messages are not dropped here.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
