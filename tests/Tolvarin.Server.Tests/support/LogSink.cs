/*
 * Collects a server's log output in memory as plain text for tests to search. CreateLogger gives
 * each category its own Sink, and all of them append to the one queue of the LogSink that made
 * them.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tolvarin.Server.Tests.Support;

/// <summary>Keeps every log line a server writes, with its structured values, to look for what must not be there.</summary>
public sealed class LogSink : ILoggerProvider
{
    /// <summary>
    /// Servers log from several threads at once, so the queue must be concurrent.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose() { }

    private sealed class Sink(LogSink owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// No level is filtered here, so debug and trace lines are kept too.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Values are written as "key=value" beside the formatted message, so one that the
            // message leaves out can still be found.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(' ', pairs.Select(p => p.Key + "=" + p.Value)) : "";
            owner.lines.Enqueue(category + ": " + formatter(state, exception) + " " + values + " " + exception);
        }
    }
}
