namespace HeavyHaul.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
