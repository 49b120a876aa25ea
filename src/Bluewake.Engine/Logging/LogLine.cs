namespace Bluewake.Engine.Logging;

/// <summary>One logged line. <see cref="Context"/> is the context object's name, taken when the line was written.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, string? Context)
{
    /// <summary>The line as the console and the log file show it.</summary>
    public override string ToString()
    {
        var prefix = Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warning] ",
            _ => "[error] ",
        };
        return Context is null ? prefix + Message : $"{prefix}{Message} (context: {Context})";
    }
}
