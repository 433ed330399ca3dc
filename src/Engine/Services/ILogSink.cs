namespace Afterhours.Engine.Services;

public interface ILogSink
{
    void Write(in LogLine line);
}
