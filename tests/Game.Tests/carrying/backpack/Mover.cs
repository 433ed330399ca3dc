using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;

namespace Afterhours.Game.Tests.Carrying.Backpack;

/// <summary>Walks its object at a constant velocity in every update, like a carrier on its way.</summary>
internal sealed class Mover : Component, IUpdate
{
    public Vector3 VelocityPerSecond { get; set; }

    public void OnUpdate() => Transform.Position += VelocityPerSecond * Time.Delta;
}
