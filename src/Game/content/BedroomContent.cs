using Afterhours.Engine.Scenes;
using BedRoom;
using Extensions;

namespace Afterhours.Game.Content;

/// <summary>The bedrooms' data assets with level 3's tuning: the beds' settings, the room guests' interval and the
/// room guest every spawner's pool copies. Made once per process.</summary>
public sealed class BedroomContent
{
    public BedroomContent(DrinkContent drinks) =>
        RoomCustomer = RoomCustomerPrefabs.RoomCustomer(drinks.CustomerSettings, drinks.CustomerController);

    public BedSettings Beds { get; } = new()
    {
        MoneyReward = new IntRange(35, 46),
        GirlDurability = 3,
        GirlCooldown = 5,
        ServiceDuration = new FloatRange(8f, 12f),
        CleaningDuration = 3f,
    };

    /// <summary>Seconds between two room guests.</summary>
    public FloatRange GuestInterval { get; } = new(10f, 16f);

    public Prefab<RoomCustomer> RoomCustomer { get; }
}
