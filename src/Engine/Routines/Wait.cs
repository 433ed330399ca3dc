namespace Afterhours.Engine.Routines;

/// <summary>Shared wait values.</summary>
public static class Wait
{
    /// <summary>Resumes after this frame has been drawn (phase 14).</summary>
    public static readonly EndOfFrameWait EndOfFrame = new();
}

public sealed class EndOfFrameWait
{
    internal EndOfFrameWait() { }
}
