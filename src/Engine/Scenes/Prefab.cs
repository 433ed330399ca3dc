using System.Numerics;

namespace Afterhours.Engine.Scenes;

/// <summary>A named factory that builds a fresh, wired hierarchy and returns its root component.
/// Instances get their creation callbacks as one batch once the whole hierarchy exists.</summary>
public sealed class Prefab<T>(string name, Func<T> build) where T : Component
{
    public string Name { get; } = name;

    public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBuild();
        T root;
        try
        {
            root = build();
            if (parent is not null)
                root.Transform.SetParent(parent, keepWorldPose: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            world.EndBuild();
        }
        return root;
    }

    public T Instantiate(Transform? parent = null) => Instantiate(
        parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    public override string ToString() => Name;
}
