using GameResources;

namespace Haulage.Backpack;

/// <summary>One stack kind: what it accepts, which way it grows, and how items fly into and out of it.</summary>
public class BackPackSettingsSO
{
    /// <summary>Height of the flight arc, in world units.</summary>
    public float ParabolaHeight;

    /// <summary>Seconds of every flight into or out of the stack and of every re-pack movement.</summary>
    public float MoveTime = 0.3f;

    public ResourceType[] ResourceTypes = Array.Empty<ResourceType>();

    public BackpackType Type;

    public StackAxis UpAxis = StackAxis.Y;

    /// <summary>Whether the stack takes items of <paramref name="type"/>.</summary>
    public bool Accepts(ResourceType type) => Array.IndexOf(ResourceTypes, type) >= 0;
}
