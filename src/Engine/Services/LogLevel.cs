namespace Afterhours.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
