/*
 * Checks how a rigid body falls, bounces, rests and responds to impulses, using a headless host
 * that advances physics in fixed steps of 1/50 s. A test creates the host first, then calls Drop
 * to build a body, changes its settings, steps the host and reads the transform back. The floor is
 * at height 0, so a resting body's centre sits one radius above it.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;

namespace Afterhours.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private static RigidBody Drop(Vector3 position, float radius = 0.25f, float restitution = 0.5f)
    {
        var coin = new GameObject("coin");
        coin.Transform.Position = position;
        var body = coin.AddComponent<RigidBody>();
        body.Radius = radius;
        body.Restitution = restitution;
        return body;
    }

    [Fact]
    public void FallingBodyBouncesThenComesToRestOnTheFloor()
    {
        using var host = new HeadlessHost();
        var body = Drop(new Vector3(0f, 3f, 0f));
        body.AddImpulse(new Vector3(1f, 0f, 0.5f));
        body.AddTorqueImpulse(new Vector3(0f, 0.2f, 0.1f));

        // Watch the first bounce: it lands, then climbs again to about restitution² of the drop.
        bool landed = false;
        // Measured from the resting height, not from the floor, so it compares directly with the
        // drop of 3 - 0.25 = 2.75.
        float highestAfterLanding = 0f;
        // 150 steps of 1/50 s cover 3 s, time enough for the landing and the top of the first
        // bounce.
        for (int i = 0; i < 150; i++)
        {
            host.Step(1.0 / 50.0);
            float y = body.Transform.Position.Y;
            landed |= y <= body.Radius;
            if (landed)
                highestAfterLanding = MathF.Max(highestAfterLanding, y - body.Radius);
        }
        Assert.True(landed);
        // Restitution 0.5 squared gives 0.25, so the expected climb is 0.25 * 2.75 = 0.6875; the
        // 20% margin accepts 0.55 to 0.825.
        Assert.InRange(highestAfterLanding, 0.25f * 2.75f * 0.8f, 0.25f * 2.75f * 1.2f);

        Assert.True(host.RunUntil(() => body.IsResting, 10.0));
        Vector3 rest = body.Transform.Position;
        Quaternion pose = body.Transform.Rotation;
        Assert.Equal(body.Radius, rest.Y);
        Assert.True(rest.X > 0.5f && rest.Z > 0.25f, $"slid to {rest}");
        Assert.NotEqual(Quaternion.Identity, pose);

        // Two more seconds must change nothing at all: the comparisons are exact, so even slight
        // drift or leftover spin at rest fails.
        host.RunFor(2.0);
        Assert.Equal(rest, body.Transform.Position);
        Assert.Equal(pose, body.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void ImpulseChangesVelocityByImpulseOverMass()
    {
        using var host = new HeadlessHost();
        var body = Drop(new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Mass = 4f;
        body.AddImpulse(new Vector3(2f, 0f, 0f));

        // Impulse 2 over mass 4 gives a speed of 0.5, and 50 steps of 1/50 s make one second,
        // hence X = 0.5.
        host.Step(50, 1.0 / 50.0);

        Assert.Equal(0.5f, body.Transform.Position.X, 3);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void SwitchingKinematicOnStopsItWhereItIs()
    {
        using var host = new HeadlessHost();
        var body = Drop(new Vector3(0f, 10f, 0f));
        host.Step(10, 1.0 / 50.0);
        Assert.True(body.Transform.Position.Y < 10f);

        body.IsKinematic = true;
        Vector3 held = body.Transform.Position;
        // A kinematic body must ignore this impulse, while a position written straight to its
        // transform below must stick.
        body.AddImpulse(new Vector3(5f, 5f, 5f));
        host.Step(10, 1.0 / 50.0);

        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        body.Transform.Position = new Vector3(3f, 4f, 0f);
        host.Step(1.0 / 50.0);
        Assert.Equal(new Vector3(3f, 4f, 0f), body.Transform.Position);
    }

    [Fact]
    public void BodyOnAnInactiveObjectDoesNotMove()
    {
        using var host = new HeadlessHost();
        var body = Drop(new Vector3(0f, 10f, 0f));
        body.GameObject.SetActive(false);

        host.Step(10, 1.0 / 50.0);
        Assert.Equal(10f, body.Transform.Position.Y);

        body.GameObject.SetActive(true);
        host.Step(10, 1.0 / 50.0);
        Assert.True(body.Transform.Position.Y < 10f);
    }
}
