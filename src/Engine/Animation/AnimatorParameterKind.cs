/*
 * Tells apart controller parameters all stored as floats; transitions reset consumed triggers to
 * 0.
 */
namespace Afterhours.Engine.Animation;

internal enum AnimatorParameterKind
{
    Float,
    Bool,
    Trigger,
}
