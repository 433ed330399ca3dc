/*
 * Builds a seat's money pile under a placed parent, once without an overlay and once with one, and
 * checks the store that comes back. Both forms must have the same save settings, grid and
 * position. Only the overlay form is a UiItemWarehouse with a take zone, which must point back at
 * that same pile.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using Afterhours.Game.Content;
using Building;
using GameResources;
using UI;

namespace Afterhours.Game.Tests.Content;

public sealed class SeatStoresTests
{
    private static readonly Vector3 ZoneSize = new(1.4f, 2f, 1.4f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlacesPayIsASavedStoreAndWithAnOverlayAPileCollectedInItsZone(bool overlay)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = true });
        var carrying = new CarryingContent(new Dictionary<ResourceType, ResourceHolder>(), UiPrefabs.Icons);
        var place = new GameObject("Place");
        place.Transform.Position = new Vector3(3f, 0f, 4f);
        // The quarter turn shows whether the facing is wrongly applied to the offset as well as to
        // the cubes.
        var grid = new StoreGrid(new Vector3(0.5f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 2, 3,
            new Vector3(0.1f, 0.05f, 0.12f));

        var money = SeatStores.MoneyPile(place.Transform, "P_Money", carrying, overlay ? new UiManagerReference() : null, grid,
            new Vector3(-1f, 0f, 0f), ZoneSize);

        Assert.Equal((overlay, "P_Money", true, 999), (money is UiItemWarehouse, money._saveID, money.Save, money._maxAmount));
        Assert.Equal([ResourceType.Money], money.AllowedResources);
        Assert.Equal((2, 3, grid.Offset), (money._rightAmount, money._forwardAmount, money._offset));
        Assert.Same(place.Transform, money.Transform.Parent);
        // The offset is added unturned: (3, 0, 4) + (0.5, 0.8, 0) = (3.5, 0.8, 4). Turned by the
        // facing it would give (3, 0.8, 3.5).
        Assert.True(Vector3.Distance(new Vector3(3.5f, 0.8f, 4f), money._firstCube.Position) < 1e-5f);
        // The dot product of two unit quaternions is near 1 when they describe the same rotation.
        Assert.True(Quaternion.Dot(grid.Facing, money._firstCube.Rotation) > 0.99999f);
        var zones = money.GameObject.GetComponentsInChildren<UiItemTake>(includeInactive: true);
        Assert.Equal(overlay ? 1 : 0, zones.Length);
        if (overlay)
        {
            var volume = zones[0].GetComponent<TriggerVolume>()!;
            // A centre at half the height of 2 makes the volume start at the zone's own level.
            Assert.Equal((ZoneSize, new Vector3(0f, 1f, 0f)), (volume.Size, volume.Center));
            Assert.True(Vector3.Distance(new Vector3(2f, 0f, 4f), zones[0].Transform.Position) < 1e-5f);
            Assert.Same(money, zones[0]._factory);
        }
    }
}
