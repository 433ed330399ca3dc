using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;

namespace Afterhours.Engine.Tests.Navigation;

/// <summary>The smallest scenes navigation needs: a floor laid by the caller, agents placed on it.</summary>
internal static class NavScenes
{
    public const double Frame = 1.0 / 64.0;

    /// <summary>Starts a host on a scene "Test" whose floor <paramref name="lay"/> lays down.</summary>
    public static HeadlessHost Start(Action<NavMeshData> lay, Action<SceneBuilder>? build = null)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("Test", b =>
        {
            lay(b.Scene.GetAttachment<NavMeshData>());
            build?.Invoke(b);
        });
        host.Start("Test");
        return host;
    }

    /// <summary>A corridor 2 m wide along +Z, from z = 0 to <paramref name="length"/>.</summary>
    public static HeadlessHost StartCorridor(float length) => Start(data => data.AddFloor(-1f, 0f, 1f, length));

    public static NavAgent Spawn(Vector3 position, float speed = 2f, string name = "walker")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    public static float YawDegrees(Transform transform)
    {
        Vector3 forward = transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
