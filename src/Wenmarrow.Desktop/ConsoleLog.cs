/*
 * Sends entries of Information level and above to standard error, each as its lowercased level
 * followed by the exception's text, or by the formatted message when there is no exception.
 */
using Microsoft.Extensions.Logging;

namespace Wenmarrow.Desktop;

/// <summary>Writes the log to the terminal, a line for each entry.</summary>
public sealed class ConsoleLog : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        // Callers may skip IsEnabled, so the level is tested here too.
        if (IsEnabled(logLevel))
            Console.Error.WriteLine(
                $"{logLevel.ToString().ToLowerInvariant()}: {exception?.ToString() ?? formatter(state, null)}"
            );
    }
}
