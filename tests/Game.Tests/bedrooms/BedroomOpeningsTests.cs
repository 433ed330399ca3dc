/*
 * Runs the openers for one bedroom zone and one room-cleaner zone inside a small registered scene,
 * then places the level-wide guest pieces and checks how they are all wired together. The openers
 * share a ClubSite, whose Placed registry is where the bed, its two warehouses, the bed manager
 * and the spawner are looked up afterwards. The last part puts a girl in the bed's warehouse and
 * waits for a guest, which shows that manager, spawner and bed really work together.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using BedRoom;
using Building;
using Haulage.DropZones.Scripts;
using Save;
using Workers.RoomWorker;

namespace Afterhours.Game.Tests.Bedrooms;

/// <summary>The club builder's bedroom and room-cleaner openers and the bedrooms' level-wide pieces, run on an open floor
/// with the first club's site.</summary>
public sealed class BedroomOpeningsTests
{
    /// <summary>
    /// Used both as the host's fixed step and as the frame length, so frames and physics steps keep
    /// pace.
    /// </summary>
    private const double Frame = 1.0 / 64.0;
    private static readonly Vector3 BedAt = new(12f, 0f, 4f);

    private static readonly BuyZonePlan BedroomZone = new("Bedroom_1", "bedroom_1", null, 300, 3f, new Vector3(9f, 0f, 4f),
        ZoneOpening.Bedroom, "Bed1", BedAt, PlateLarge: true);

    private static readonly BuyZonePlan RoomCleanerZone = new("Room_Cleaner", "room_cleaner", null, 450, 2.5f, new Vector3(4f, 0f, 8f),
        ZoneOpening.RoomCleaner, "RoomCleaner", new Vector3(4f, 0f, 8f));

    [Fact]
    public void ABedroomZoneOpensABedWithItsStoresFiledAndGuestsSentToItOnceItHasAGirl()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame, StrictExceptions = true });
        SaveFile.ForgetInstance();
        var content = new GameContent();
        foreach (var pool in content.Carrying.Pools)
            pool.Load();
        // Filled in by the scene callback below, so it may be read only after the host has started
        // the scene.
        ClubSite site = null!;
        host.Scenes.Register("Test", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AgentRadius = 0.3f;
            floor.AddFloor(-20f, -20f, 20f, 20f);
            b.Create("MainCamera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;
            site = new ClubSite(b, content, LevelOneDefinition.Plan);
            // The bedroom is opened before the room cleaner, and the guests are placed last; the
            // checks below expect both the cleaner and the manager to hold this one bed.
            foreach (var zone in new[] { BedroomZone, RoomCleanerZone })
            {
                var root = b.Create(zone.Parent).Transform;
                ZoneOpeners.Of(zone.Opens)(site, zone, root);
                // The root moves only after the opener has run, taking its children with it. The
                // bed must still stand at BedAt, (12, 0, 4), and not be shifted by the zone's own
                // (9, 0, 4).
                root.Position = zone.Position;
            }
            BedroomOpenings.PlaceGuests(site, b.Create("Guests").Transform);
        });
        host.Start("Test");
        host.Step(Frame);

        var bed = World.FindAll<Bed>().Single();
        Assert.Equal(BedAt, bed.Transform.Position);
        Assert.Same(bed, site.Placed.Get<Bed>("Bed1"));
        Assert.Same(bed._girlWarehouse, site.Placed.Get<Warehouse>("Bed1_Girl"));
        Assert.IsType<UiItemWarehouse>(site.Placed.Get<Warehouse>("Bed1_Money"));
        Assert.Same(bed._moneyWarehouse, site.Placed.Get<Warehouse>("Bed1_Money"));
        // Comparing with a one-element array also rules out a bed that was filed twice.
        Assert.Equal(new[] { bed }, World.FindAll<RoomCleaner>().Single()._beds);
        Assert.Equal(new[] { bed }, site.Placed.Get<BedManager>(BedroomOpenings.BedManagerKey).Beds);
        var spawner = site.Placed.Get<RoomCustomerSpawner>(BedroomOpenings.RoomCustomerSpawnerKey);
        Assert.Equal(LevelOneDefinition.Plan.SpawnerPosition + BedroomOpenings.SpawnerOffset, spawner.Transform.Position);

        // The bed's footprint is cut out of the floor; guests come once a girl lies on it.
        Assert.False(NavMesh.NearestPoint(BedAt, 0.2f, out _));
        // The girl is built from the same resource data as the content's own and added by hand, so
        // no carrier or girls' room is needed.
        bed._girlWarehouse.AddItemManual(new Prefab<Haulage.Backpack.BackpackItem>("Girl", () =>
            ItemPrefabs.Build(content.Carrying.AllResources.Data[GameResources.ResourceType.Girl], "Girl")).Instantiate(), 0f, 0f);
        // No guest is placed by the test: the spawner has to create one and it has to walk to the
        // bed, hence the 30 s.
        Assert.True(host.RunUntil(() => bed.Customer is not null, 30.0, Frame));
        SaveFile.ForgetInstance();
    }
}
