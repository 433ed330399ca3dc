using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using GameResources;
using Haulage.DropZones.Scripts;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Zones;

/// <summary>A bottle warehouse with one zone at (0, 0, 3) and a carrier waiting outside it, both joined to physics.
/// Records the frame of every item the warehouse gains or loses.</summary>
internal sealed class ZoneFixture<T> : IDisposable where T : FactoryDrop, new()
{
    public static readonly Vector3 Inside = new(0f, 0f, 3f);
    public static readonly Vector3 Outside = new(10f, 0f, 3f);

    public ZoneFixture(int carried, int stored, Curve curve, int capacity = 20, int stackCapacity = 10)
    {
        Host = CarryFixture.Host();
        Bottles = Resource(ResourceType.Bottle);
        Warehouse = Warehouse(All(Bottles), capacity, new[] { ResourceType.Bottle });
        for (int i = 0; i < stored; i++)
            Warehouse.AddItemManual(Item(Bottles), 0.1f, 0.5f);
        Zone = Zone<T>(Warehouse, Inside, curve);
        Carrier = Carrier(Outside, Kind(ResourceType.Bottle));
        Carrier.Stacks[0].SetCapacity(stackCapacity);
        Fill(Host, Carrier.Stacks[0], Bottles, carried);
        Warehouse.OnItemAdded += _ => Added.Add(Host.FrameCount);
        Warehouse.OnItemRemoved += _ => Removed.Add(Host.FrameCount);
    }

    public HeadlessHost Host { get; }

    public Haulage.Backpack.ResourceSettings Bottles { get; }

    public Warehouse Warehouse { get; }

    public T Zone { get; }

    public TestCarrier Carrier { get; }

    /// <summary>Frames (counted before they run) in which items were added or removed.</summary>
    public List<long> Added { get; } = new();

    public List<long> Removed { get; } = new();

    public BaseInteractionZone.ConsumerData Visit => Zone.Consumers[Carrier.GetComponent<Afterhours.Engine.Physics.TriggerVolume>()!];

    /// <summary>Puts the carrier in or out; the zone hears it at the next frame's physics step.</summary>
    public void Walk(bool inside) => Carrier.Transform.Position = inside ? Inside : Outside;

    public void Dispose() => Host.Dispose();
}
