namespace Afterhours.Engine.Scenes;

/// <summary>What a scene builder works with: the scene being built, and helpers to place objects in it.
/// Nothing built here gets a callback until the whole build is done.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Creates an object at the root of the scene or under <paramref name="parent"/>.</summary>
    public GameObject Create(string name, Transform? parent = null) => new(name, parent);

    public T Place<T>(Prefab<T> prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : Component => prefab.Instantiate(position, rotation, parent);
}
