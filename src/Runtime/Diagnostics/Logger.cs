namespace SparkleSalon.Runtime;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log: level, text and the name of the object it is about (if any).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context)
{
    public override string ToString() =>
        $"{Level.ToString().ToLowerInvariant()}: {Message}{(Context is null ? "" : $" [{Context}]")}";
}

/// <summary>Writes log lines to every attached sink.</summary>
public sealed class Logger
{
    private readonly List<Action<LogEntry>> _sinks = [];
    private readonly Lock _lock = new();

    /// <summary>Adds a destination for log lines.</summary>
    public void AddSink(Action<LogEntry> sink)
    {
        lock (_lock) _sinks.Add(sink);
    }

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context switch
        {
            null => null,
            GameObject g => g.name,
            Component c => c.gameObject?.name,
            _ => context.ToString(),
        });
        lock (_lock)
        {
            foreach (var sink in _sinks)
            {
                try { sink(entry); }
                catch (IOException) { /* a log sink that cannot write must not stop the game */ }
            }
        }
    }
}

/// <summary>The current engine's log, for game code; without an engine lines go to standard error.</summary>
public static class Log
{
    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    private static void Write(LogLevel level, string message, object? context)
    {
        if (Engine.Current is { } engine) engine.Log.Write(level, message, context);
        else Console.Error.WriteLine(new LogEntry(level, message, context?.ToString()));
    }
}
