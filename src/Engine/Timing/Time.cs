namespace Afterhours.Engine.Timing;

/// <summary>The current world's clock, as game code reads it.</summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Game seconds since the host started; the step's own time inside a physics step.</summary>
    public static float Now => (float)Clock.PhaseNow;

    public static double NowPrecise => Clock.PhaseNow;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float Delta => Clock.Delta;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static float FixedStep
    {
        get => (float)Clock.FixedStepPrecise;
        set => Clock.SetFixedStep(value);
    }

    /// <summary>Time scale; a change applies from the next frame. Kept within [0, 100].</summary>
    public static float Scale
    {
        get => Clock.RequestedScale;
        set => Clock.SetScale(value);
    }

    public static float MaxDelta => Clock.MaxDelta;

    public static long FrameCount => Clock.FrameCount;

    public static bool InPhysicsStep => Clock.InPhysicsStep;
}
