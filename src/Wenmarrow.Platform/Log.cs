using Microsoft.Extensions.Logging;

namespace Wenmarrow.Platform;

/// <summary>The platform log. A warning is bad input that was skipped; an error is a fault of our own.</summary>
public static class Log
{
    static ILogger Logger => Stage.Current.Services.Logger;

    public static void Info(string message) => Logger.LogInformation("{Message}", message);

    public static void Warning(string message) => Logger.LogWarning("{Message}", message);

    public static void Error(string message) => Logger.LogError("{Message}", message);

    public static void Error(Exception exception) => Logger.LogError(exception, "{Message}", exception.Message);

    /// <summary>Runs a handler or listener so that an exception ends it alone.</summary>
    internal static void Guard<T>(Action<T> handler, T argument)
    {
        try
        {
            handler(argument);
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }
}
