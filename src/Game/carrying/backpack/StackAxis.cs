namespace Haulage.Backpack;

/// <summary>The base point's axis a stack grows along; any other value grows up.</summary>
public enum StackAxis
{
    X = 2,
    Y = 4,
    Z = 8,
}
