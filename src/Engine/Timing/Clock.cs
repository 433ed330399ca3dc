using Afterhours.Engine.Services;

namespace Afterhours.Engine.Timing;

/// <summary>The world's clocks. Doubles underneath, so long sessions and fixed steps stay exact.</summary>
public sealed class Clock
{
    public const float DefaultMaxDelta = 1f / 3f;

    private float _pendingScale = 1f;
    private double _pendingFixedStep = 0.02;
    private double _accumulator;
    private double _physicsNow;
    private bool _clampedLastFrame;

    public double Now { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float FrameDelta { get; private set; }
    public double FixedStepPrecise { get; private set; } = 0.02;
    public float Scale { get; private set; } = 1f;
    public float MaxDelta { get; set; } = DefaultMaxDelta;
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>Game time as the current phase sees it: the step's own time inside a physics step.</summary>
    public double PhaseNow => InPhysicsStep ? _physicsNow : Now;

    public float RequestedScale => _pendingScale;

    public double RequestedFixedStep => _pendingFixedStep;

    /// <summary>Sets the time scale from the next frame on; kept within [0, 100].</summary>
    public void SetScale(float scale)
    {
        if (float.IsNaN(scale) || scale < 0f)
        {
            Log.Warning($"time scale {scale} is below 0; using 0", "time");
            scale = 0f;
        }
        else if (scale > 100f)
        {
            Log.Warning($"time scale {scale} is above 100; using 100", "time");
            scale = 100f;
        }
        _pendingScale = scale;
    }

    /// <summary>Sets the physics step from the next frame on.</summary>
    public void SetFixedStep(double seconds)
    {
        if (!(seconds > 0.0))
        {
            Log.Warning($"fixed step {seconds} is not positive; keeping {_pendingFixedStep}", "time");
            return;
        }
        _pendingFixedStep = seconds;
    }

    /// <summary>Phase 1: takes the host's delta, clamps it, advances game time.</summary>
    internal void BeginFrame(double hostDelta)
    {
        Scale = _pendingScale;
        FixedStepPrecise = _pendingFixedStep;
        if (double.IsNaN(hostDelta) || hostDelta < 0.0)
            hostDelta = 0.0;
        if (hostDelta > MaxDelta)
        {
            if (!_clampedLastFrame)
                Log.Warning($"frame time {hostDelta:0.###} s is too long; clamped to {MaxDelta:0.###} s", "time");
            _clampedLastFrame = true;
            hostDelta = MaxDelta;
        }
        else
        {
            _clampedLastFrame = false;
        }
        UnscaledDelta = (float)hostDelta;
        double scaled = Math.Min(hostDelta * Scale, MaxDelta);
        FrameDelta = (float)scaled;
        Delta = FrameDelta;
        Now += scaled;
        _accumulator += scaled;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due this frame; enters it.</summary>
    internal bool BeginPhysicsStep()
    {
        if (_accumulator + 1e-9 < FixedStepPrecise)
            return false;
        _physicsNow += FixedStepPrecise;
        InPhysicsStep = true;
        Delta = (float)FixedStepPrecise;
        return true;
    }

    internal void EndPhysicsStep()
    {
        _accumulator -= FixedStepPrecise;
        if (_accumulator < 0.0)
            _accumulator = 0.0;
        InPhysicsStep = false;
        Delta = FrameDelta;
    }
}
