namespace Afterhours.Engine.Tweening;

/// <summary>How a tween's progress maps to its value; tweens that set none use <see cref="Default"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,

    /// <summary>What a tween uses when nothing else is set: a quick start that settles softly.</summary>
    Default = OutQuad,
}
