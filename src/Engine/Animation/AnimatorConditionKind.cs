/*
 * Picks the comparison AnimatorCondition.Holds makes against a parameter's float value.
 */
namespace Afterhours.Engine.Animation;

internal enum AnimatorConditionKind
{
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}
