namespace Afterhours.Engine.Animation;

/// <summary>A named moment of a clip, in clip seconds, reported to the animator's object when playback passes it.</summary>
public readonly record struct AnimationClipEvent(float TimeSeconds, string Name);
