/*
 * Sorts log entries by severity into three lists that keep their order of arrival. No level is
 * filtered out, and scopes are dropped.
 */
using Microsoft.Extensions.Logging;

namespace Wenmarrow.Harness;

/// <summary>Something went wrong in a playthrough.</summary>
public sealed class PlaythroughException(string message) : Exception(message);

/// <summary>A log that is kept for a test to read.</summary>
public sealed class Journal : ILogger
{
    public List<string> Notes { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        // Critical counts as an error; information, debug and trace entries become notes.
        var entries = logLevel switch
        {
            >= LogLevel.Error => Errors,
            LogLevel.Warning => Warnings,
            _ => Notes,
        };
        // An exception's full text replaces the formatted message, which is then lost.
        entries.Add(exception?.ToString() ?? formatter(state, null));
    }
}
