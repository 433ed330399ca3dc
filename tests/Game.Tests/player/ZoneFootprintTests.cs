using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Player;

namespace Afterhours.Game.Tests.Player;

/// <summary>Zones meet the player where the tilted camera shows its body: a little around the feet towards the
/// camera, further beyond them where the body is drawn over the floor.</summary>
public sealed class ZoneFootprintTests
{
    private sealed class ZoneProbe : Component, IVolumeReceiver
    {
        public bool IsPlayerIn { get; private set; }

        public void OnVolumeEnter(TriggerVolume other) => IsPlayerIn |= other.GameObject.Tag == PlayerRoot.Tag;

        public void OnVolumeStay(TriggerVolume other) => IsPlayerIn |= other.GameObject.Tag == PlayerRoot.Tag;

        public void OnVolumeExit(TriggerVolume other)
        {
            if (other.GameObject.Tag == PlayerRoot.Tag)
                IsPlayerIn = false;
        }
    }

    // A 2 × 2 m zone whose nearest edge lies `gap` metres from the player's feet at the origin, in direction (dx, dz).
    private static (PlayerScene Scene, ZoneProbe Zone) Start(float dx, float dz, float gap, Vector2? turnFirst = null)
    {
        ZoneProbe? probe = null;
        var scene = PlayerScene.Start(build: (b, _) =>
        {
            var zone = b.Create("Zone");
            zone.Transform.Position = new Vector3(dx, 0f, dz) * (gap + 1f);
            zone.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Size = new Vector3(2f, 1f, 2f), Center = new Vector3(0f, 0.5f, 0f) });
            probe = zone.AddComponent<ZoneProbe>();
        });
        if (turnFirst is { } turn)
        {
            // A tap of the stick turns the player and moves it a hair; the zone is judged once it stands again.
            scene.Steer(turn * 0.2f, 1);
            scene.Steer(Vector2.Zero, 1);
            scene.Player.Transform.Position = Vector3.Zero;
        }
        scene.Steer(Vector2.Zero, 4);
        return (scene, probe!);
    }

    [Theory]
    // Beyond the feet, where the body is drawn over the floor: up to 0.8 m counts.
    [InlineData(0f, 1f, 0.7f, true)]
    [InlineData(0f, 1f, 0.9f, false)]
    // Towards the camera only the body's own radius counts.
    [InlineData(0f, -1f, 0.25f, true)]
    [InlineData(0f, -1f, 0.4f, false)]
    // Sideways a little more than the body.
    [InlineData(1f, 0f, 0.5f, true)]
    [InlineData(-1f, 0f, 0.6f, false)]
    public void AZoneCountsWhereTheBodyIsSeenOverIt(float dx, float dz, float gap, bool expected)
    {
        var (scene, zone) = Start(dx, dz, gap);
        using var _ = scene;

        Assert.Equal(expected, zone.IsPlayerIn);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    public void TheFootprintStaysOnTheFarSideOfTheFeetWhicheverWayThePlayerFaces(float x, float y)
    {
        var (scene, zone) = Start(0f, 1f, 0.7f, new Vector2(x, y));
        using var _ = scene;

        Assert.True(zone.IsPlayerIn);
    }
}
