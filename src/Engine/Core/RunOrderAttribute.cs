namespace Afterhours.Engine;

/// <summary>Orders a component type's callbacks against others (lower first; default 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
