using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;

namespace Afterhours.Bench;

/// <summary>Per-frame work of a typical prop: a small bob.</summary>
internal sealed class Bobber : Component, IUpdate
{
    private float _phase;

    public void OnUpdate()
    {
        _phase += Time.Delta;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase) * 0.1f, p.Z);
    }
}

/// <summary>Keeps one tween running: when it completes, the next one starts.</summary>
internal sealed class TweenLooper : Component, IFirstFrame
{
    private Action? _next;
    private bool _up;
    public int Variant { get; set; }

    public void OnFirstFrame()
    {
        _next = Next;
        Next();
    }

    private void Next()
    {
        _up = !_up;
        float duration = 0.5f + Variant % 7 * 0.25f;
        Tween tween = (Variant % 4) switch
        {
            0 => Transform.TweenScale(_up ? 1.2f : 1f, duration),
            1 => Transform.TweenLocalMoveZ(_up ? 1f : 0f, duration),
            2 => Transform.TweenPunchScale(new Vector3(0.2f), duration),
            _ => Transform.TweenJump(Transform.Position + new Vector3(_up ? 0.5f : -0.5f, 0f, 0f), 0.3f, 1, duration),
        };
        tween.OnComplete(_next!); // Set on the first frame, before any tween starts.
    }
}

/// <summary>A carrier walking a circle with a kinematic body, like a customer crossing zones.</summary>
internal sealed class CircleWalker : Component, IUpdate
{
    private float _angle;
    public Vector3 Centre { get; set; }
    public float RadiusMetres { get; set; } = 3f;

    public void OnUpdate()
    {
        _angle += Time.Delta * 0.8f;
        Transform.Position = Centre + new Vector3(MathF.Cos(_angle) * RadiusMetres, 0f, MathF.Sin(_angle) * RadiusMetres);
    }
}

/// <summary>A zone that counts who stands in it.</summary>
internal sealed class ZoneCounter : Component, IVolumeReceiver
{
    public int Inside { get; private set; }
    public long Stays { get; private set; }

    public void OnVolumeEnter(TriggerVolume other) => Inside++;

    public void OnVolumeStay(TriggerVolume other) => Stays++;

    public void OnVolumeExit(TriggerVolume other) => Inside--;
}
