using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Demo;

/// <summary>Demo only: makes its object bob, sway and glow on a loop, standing in for looping tweens.</summary>
public sealed class DemoPulse : Component, IUpdate
{
    private Vector3 _restPosition;
    private ShapeRenderer? _shape;

    public float PeriodSeconds { get; set; } = 1f;

    public float PhaseSeconds { get; set; }

    public float BobMeters { get; set; }

    public float TurnDegreesPerSecond { get; set; }

    /// <summary>Glow swings between zero and this on the object's shape material.</summary>
    public float GlowAmplitude { get; set; }

    protected override void OnCreated()
    {
        _restPosition = Transform.LocalPosition;
        _shape = GetComponent<ShapeRenderer>();
    }

    public void OnUpdate()
    {
        float wave = MathF.Sin((Time.Now + PhaseSeconds) * MathF.Tau / MathF.Max(PeriodSeconds, 0.01f));
        if (BobMeters != 0f)
            Transform.LocalPosition = _restPosition + new Vector3(0f, BobMeters * (0.5f + 0.5f * wave), 0f);
        if (TurnDegreesPerSecond != 0f)
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * MathF.PI / 180f * Time.Delta);
        if (GlowAmplitude != 0f && _shape?.Material is { } material)
            material.Emission = GlowAmplitude * (0.5f + 0.5f * wave);
    }
}
