namespace Afterhours.Engine.Tweening;

/// <summary>What a tween drives; the transform kinds need no delegates, so shortcuts allocate nothing per tween.</summary>
internal enum TweenKind : byte
{
    Sequence,
    FloatFixed,
    FloatProperty,
    FloatTargetProperty,
    VectorProperty,
    Move,
    MoveY,
    LocalMove,
    LocalMoveZ,
    Jump,
    LocalJump,
    Rotate,
    LocalRotate,
    Scale,
    PunchScale,
}
