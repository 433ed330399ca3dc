namespace Afterhours.Engine.Services;

/// <summary>How much a line matters. Debug is chatter for whoever is chasing a problem; it is left out unless asked for.</summary>
public enum LogLevel
{
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}
