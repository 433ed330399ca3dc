/*
 * Watches a filler restock a warehouse at a fixed pace and wait out a cooldown once the warehouse
 * has been emptied. Kitchen puts both on one object and records the frame number of each added
 * item, so the tests compare frames instead of measuring time. Filling starts when the host steps,
 * so a test creates the host, then the Kitchen, and then runs frames.
 */
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using GameResources;
using Haulage.DropZones.Scripts;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Warehouses;

public sealed class WarehouseFillerTests
{
    private sealed class Kitchen
    {
        public Kitchen(int amount, int capacity, float cooldown = 1f)
        {
            var barrels = Resource(ResourceType.Barrel, Haulage.Backpack.BackpackType.Barrel);
            // The rack's own capacity is replaced by the filler's.
            Rack = Warehouse(All(barrels), 99, new[] { ResourceType.Barrel });
            var spawn = new GameObject("Spawn", Rack.Transform);
            Filler = Rack.GameObject.AddComponent(new WarehouseFiller
            {
                _warehouse = Rack,
                _resourceSettings = barrels,
                _spawnPoint = spawn.Transform,
                _settings = new WarehouseFillerSettings
                {
                    Amount = amount, Capacity = capacity, Cooldown = cooldown, DelayBetweenItems = 0.25f, JumpTime = 0.125f, JumpPower = 0.5f,
                },
            });
            // Attached before any frame has run, so the very first item is recorded too.
            Rack.OnItemAdded += _ => Added.Add(Time.FrameCount);
        }

        public Warehouse Rack { get; }

        public WarehouseFiller Filler { get; }

        public List<long> Added { get; } = new();

        /// <summary>
        /// Takes the items in one go, without stepping a frame, and switches them off. The callers
        /// here ask for at most what the rack holds; a count of 0 does nothing.
        /// </summary>
        public void Take(int count)
        {
            for (int i = 0; i < count; i++)
                Rack.TakeItemManual(ResourceType.Barrel).GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// An amount of 10 is cut to the 6 that fit, while an amount of 3 leaves three places free.
    /// Adding MaxAddAmount to the filled count gives the filler's capacity, not the rack's 99.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 6)]
    [InlineData(3, 6, 3)]
    public void EachFillAddsItsAmountUntilTheWarehouseIsFull(int amount, int capacity, int filled)
    {
        using var host = Host();
        var kitchen = new Kitchen(amount, capacity);

        host.StepFrames(200);

        Assert.Equal(filled, kitchen.Rack.ItemsAmount());
        Assert.Equal(capacity, kitchen.Rack.MaxAddAmount() + filled);
        // Added on the first frame, then a quarter of a second (16 frames) apart.
        for (int i = 1; i < kitchen.Added.Count; i++)
            Assert.Equal(16, kitchen.Added[i] - kitchen.Added[i - 1]);
    }

    [Fact]
    public void TheCooldownRunsOnlyFromTheMomentTheLastItemIsTaken()
    {
        using var host = Host();
        var kitchen = new Kitchen(6, 6, cooldown: 1f);
        // Six items 16 frames apart are in by about frame 81, so 120 frames finish the fill.
        host.StepFrames(120);
        kitchen.Take(5);
        host.StepFrames(300);
        Assert.Equal(1, kitchen.Rack.ItemsAmount());
        kitchen.Added.Clear();

        kitchen.Take(1);
        long emptied = host.FrameCount;
        // 63 frames stop one short of the cooldown; 20 more reach 83, past the items at 64 and 80
        // but before a third at 96.
        host.StepFrames(63);
        Assert.Empty(kitchen.Added);
        host.StepFrames(20);

        // One second of 1/64 s frames after the last take, then the next item a quarter of a second later.
        Assert.Equal(new[] { emptied + 64, emptied + 80 }, kitchen.Added);
    }

    [Fact]
    public void ItemsTakenAsFastAsTheFillAddsThemStillLeadToTheNextFill()
    {
        using var host = Host();
        var kitchen = new Kitchen(3, 6, cooldown: 1f);
        // A carrier standing at the rack takes every barrel the moment it lands.
        for (int frame = 0; frame < 64; frame++)
        {
            host.StepFrames(1);
            kitchen.Take(kitchen.Rack.ItemsAmount());
        }
        Assert.Equal(3, kitchen.Added.Count);
        Assert.Equal(0, kitchen.Rack.ItemsAmount());

        // The first fill lands at frames 1, 17 and 33, and the take at 33 starts the 64-frame
        // cooldown. The next three items follow at about 97, 113 and 129, within the 192 frames
        // run in all.
        host.StepFrames(2 * 64);
        Assert.Equal(6, kitchen.Added.Count);
        Assert.Equal(3, kitchen.Rack.ItemsAmount());
    }
}
