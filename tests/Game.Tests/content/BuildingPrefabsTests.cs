using System.Numerics;
using Afterhours.Engine.UI;
using Afterhours.Game.Tests.Building;

namespace Afterhours.Game.Tests.Content;

public sealed class BuildingPrefabsTests
{
    [Fact]
    public void TheFillRingAndPriceLieFaceUpOnTheFloorOfTheZone()
    {
        using var game = new ZoneFixture();
        var zone = game.AddZone("Table1", price: 1500, timeSeconds: 1f, new Vector3(3f, 0f, 4f));
        game.AddEntryPoint();
        game.Step();

        var ring = zone._fill!;
        Assert.Equal(FillMethod.Radial360, ring.FillMethod);
        // World quads are read from their -z side.
        Vector3 facing = ring.Transform.TransformDirection(-Vector3.UnitZ);
        Assert.True(Vector3.Distance(Vector3.UnitY, facing) < 1e-5f);
        Assert.InRange(ring.Transform.Position.Y, 0f, 0.1f);
        Assert.Equal("1.5k", zone._moneyText!.Value);
        Assert.Equal("Table1", zone.Transform.Parent!.GameObject.Name);
    }
}
