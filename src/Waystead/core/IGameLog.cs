namespace Waystead;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where the game's own log lines go (a log file in the data folder; a recorder in tests).</summary>
public interface IGameLog
{
    void Write(LogLevel level, string message);
}

/// <summary>Log lines to standard error, until the data folder is known.</summary>
public sealed class ConsoleGameLog : IGameLog
{
    public static readonly ConsoleGameLog Instance = new();

    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine($"{DateTime.UtcNow:O} {level}: {message}");
}
