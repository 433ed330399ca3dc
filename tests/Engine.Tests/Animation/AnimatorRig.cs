/*
 * Gives the animation tests a ready scene in a headless host: the constructor wires everything up,
 * tests advance it through Frames, and disposing the rig disposes the host.
 */
using Afterhours.Engine.Animation;
using Afterhours.Engine.Hosting;

namespace Afterhours.Engine.Tests.Animation;

/// <summary>One object with an animator playing a controller and an event recorder, stepped in 1/64 s frames.</summary>
internal sealed class AnimatorRig : IDisposable
{
    /// <summary>
    /// A power of two, so whole frame counts add up without rounding error and tests can hit times
    /// such as 0.5 s exactly.
    /// </summary>
    public const double Frame = 1.0 / 64;

    public AnimatorRig(AnimatorController controller)
    {
        Host = new HeadlessHost();
        Object = new GameObject("dancer");
        Animator = Object.AddComponent<Animator>();
        Recorder = Object.AddComponent<EventRecorder>();
        Animator.Controller = controller;
    }

    public HeadlessHost Host { get; }

    public GameObject Object { get; }

    public Animator Animator { get; }

    public EventRecorder Recorder { get; }

    public string? State => Animator.CurrentState.Name;

    public void Frames(int count) => Host.Step(count, Frame);

    public void Dispose() => Host.Dispose();
}
