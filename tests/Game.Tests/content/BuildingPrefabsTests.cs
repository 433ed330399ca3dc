/*
 * Tests how purchase zones present themselves: the ring and price on the floor, and the picture
 * that tells the player what is for sale. Two tests build a real zone and look into its parts, one
 * through the building fixture and one by calling BuildingPrefabs under a headless host of its
 * own. The other two only read the ZoneIcons table and start no host.
 */
using System.Numerics;
using Afterhours.Engine.UI;
using Afterhours.Game.Content;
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
        // The ring's local -z must turn into world up: (0, 0, -1) has to come out as (0, 1, 0). A
        // ring lying face down would give (0, -1, 0), a distance of 2.
        Assert.True(Vector3.Distance(Vector3.UnitY, facing) < 1e-5f);
        Assert.InRange(ring.Transform.Position.Y, 0f, 0.1f);
        Assert.Equal("1.5k", zone._moneyText!.Value);
        Assert.Equal("Table1", zone.Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [InlineData(ZoneOpening.Table, SpriteGlyph.Table)]
    [InlineData(ZoneOpening.SpeedPlaque, SpriteGlyph.Shoe)]
    [InlineData(ZoneOpening.TrayPlaque, SpriteGlyph.Tray)]
    [InlineData(ZoneOpening.Waiter, SpriteGlyph.Figure)]
    [InlineData(ZoneOpening.Cleaner, SpriteGlyph.Figure)]
    [InlineData(ZoneOpening.Bar, SpriteGlyph.Flask)]
    [InlineData(ZoneOpening.CardTable, SpriteGlyph.Fan)]
    public void AZonesPictureSaysWhatItBuys(ZoneOpening opening, SpriteGlyph expected)
    {
        Assert.Equal(expected, ZoneIcons.Of(opening).Glyph);
    }

    [Fact]
    public void TablesSpeedTraysWorkersAndTheBarEachHaveTheirOwnPicture()
    {
        var glyphs = new[] { ZoneOpening.Bar, ZoneOpening.Table, ZoneOpening.Waiter, ZoneOpening.SpeedPlaque, ZoneOpening.TrayPlaque }
            .Select(o => ZoneIcons.Of(o).Glyph).ToArray();

        // Waiter stands for the workers here. Cleaner shares the Figure glyph, so adding it to the
        // array would leave fewer distinct glyphs than openings.
        Assert.Equal(glyphs.Length, glyphs.Distinct().Count());
        Assert.DoesNotContain(ZoneIcons.NextClub.Glyph, Enum.GetValues<ZoneOpening>().Select(o => ZoneIcons.Of(o).Glyph));
    }

    [Fact]
    public void TheEndZoneShowsTheNeonDoor()
    {
        var settings = new global::Building.BuyZoneSettings { ResourceHolder = new GameResources.ResourceHolder(GameResources.ResourceType.Money), Price = 10, Time = 1f, SaveId = "end" };
        var wiring = new BuildingWiring(new Unlocking.UnlockList(), new GameResources.UpgradeBoughtEvent(), null);
        using var host = new Afterhours.Engine.Hosting.HeadlessHost();

        var zone = BuildingPrefabs.PlaceEndLevelZone("NextClub", settings, new Tessera.Loader.LoadManagerReference(), wiring, Vector3.Zero);

        var icon = zone.Transform.Find("FloorCanvas")!.Find("Icon")!.GameObject.GetComponent<Image>()!;
        // Same demands the very sprite object that ZoneIcons holds, not merely one with the same
        // glyph.
        Assert.Same(ZoneIcons.NextClub, icon.Sprite);
        Assert.Equal(SpriteGlyph.Door, icon.Sprite!.Glyph);
    }
}
