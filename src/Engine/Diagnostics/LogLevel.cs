/*
 * DebugLog.Write turns the level into the word before the message.
 */
namespace HeavyHaul.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
