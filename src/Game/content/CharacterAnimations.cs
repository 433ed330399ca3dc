using Afterhours.Engine.Animation;

namespace Afterhours.Game.Content;

/// <summary>The controller of every walking carrier (the player and the hired workers): idle and run poses, plain or
/// carrying a barrel or a girl. It has no transitions of its own; the carrier's animator cross-fades between them.</summary>
public static class CharacterAnimations
{
    public const string RunMultiplier = "RunMultiplier";

    /// <summary>Seconds of one breathing cycle while standing.</summary>
    public const float IdleSeconds = 2f;

    /// <summary>Seconds of one stride (two steps) at a run multiplier of 1.</summary>
    public const float RunSeconds = 0.66f;

    /// <summary>Heavier loads slow the stride a little.</summary>
    public const float CarryRunSeconds = 0.8f;

    /// <summary>One shared asset; animators keep their own time and parameters.</summary>
    public static AnimatorController Controller { get; } = Build();

    public static AnimatorController Build() => new AnimatorControllerBuilder()
        .State("idle", new AnimationClip("Idle", IdleSeconds, loop: true))
        .State("idle_barrel", new AnimationClip("IdleBarrel", IdleSeconds, loop: true))
        .State("idle_girl", new AnimationClip("IdleGirl", IdleSeconds, loop: true))
        .State("run", new AnimationClip("Run", RunSeconds, loop: true), speedParameter: RunMultiplier)
        .State("run_barrel", new AnimationClip("RunBarrel", CarryRunSeconds, loop: true), speedParameter: RunMultiplier)
        .State("run_girl", new AnimationClip("RunGirl", CarryRunSeconds, loop: true), speedParameter: RunMultiplier)
        // Workers never set the multiplier, so their runs play at the clips' own pace.
        .Float(RunMultiplier, 1f)
        .Bool("Run")
        .Bool("HasBarrel")
        .Bool("HasGirl")
        .Build();
}
