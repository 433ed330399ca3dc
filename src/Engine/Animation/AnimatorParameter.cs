namespace Afterhours.Engine.Animation;

/// <summary>A controller parameter; bools and triggers keep 0 or 1 in the animator's value table.</summary>
internal readonly record struct AnimatorParameter(int Id, string Name, AnimatorParameterKind Kind, float DefaultValue);
