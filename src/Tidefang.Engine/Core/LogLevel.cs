namespace Tidefang.Engine;

/// <summary>How much a log line matters. Debug is for lines a script writes every tick.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
