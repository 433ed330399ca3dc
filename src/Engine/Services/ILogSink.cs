namespace Afterhours.Engine.Services;

/// <summary>Where log lines go. The line lives only during the call: keep its text by copying it.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
