/*
 * Checks the bot's two bedroom jobs: standing at a dirty bed until it is clean, and carrying a
 * made-up girl to a clean, empty one. Open builds a BotScene with one bed and loads the carrying
 * pools, and Girl makes an item with a TestGirl component whose state the tests can set and read.
 * Each test puts the bed or the player's hands in the starting state, then plays frames and
 * gathers the bot's goals along the way.
 */
using System.Numerics;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Bedrooms;
using Autoplay;
using BedRoom;
using Extensions;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Game.Tests.Autoplay;

public sealed class BedroomBotTests
{
    private static readonly Vector3 BedAt = new(5f, 0f, 3f);

    /// <summary>
    /// Service is fixed at 1 s and cleaning at 3 s, which keeps both well inside the time limits of
    /// the tests.
    /// </summary>
    private static BedSettings Settings() => new()
    {
        MoneyReward = new IntRange(2, 3), GirlDurability = 1, GirlCooldown = 5, ServiceDuration = new FloatRange(1f, 1f),
        CleaningDuration = 3f,
    };

    // The bot's bare floor with one bed, its footprint cut out of the floor as a club cuts it.
    private static (BotScene Scene, Bed Bed) Open()
    {
        // Assigned by the build callback, which runs inside the BotScene constructor, so it is set
        // by the time the tuple is returned.
        Bed bed = null!;
        var scene = new BotScene(lay: floor => floor.AddObstacle(BedAt.X, BedAt.Z, BedroomPrefabs.BedSize.X, BedroomPrefabs.BedSize.Y),
            build: s => bed = BedroomPrefabs.Bedroom("Bed1", Settings(), s.Content.Carrying).Instantiate(BedAt, System.Numerics.Quaternion.Identity));
        foreach (var pool in scene.Content.Carrying.Pools)
            pool.Load();
        return (scene, bed);
    }

    /// <summary>
    /// Each call wraps the item in its own prefab, so TestGirl is attached as the item is built and
    /// is there for the bed to use.
    /// </summary>
    private static BackpackItem Girl(BotScene scene) => new Prefab<BackpackItem>("Girl", () =>
    {
        var item = ItemPrefabs.Build(scene.Content.Carrying.AllResources.Data[ResourceType.Girl], "Girl");
        item.GameObject.AddComponent<TestGirl>();
        return item;
    }).Instantiate(Vector3.Zero, System.Numerics.Quaternion.Identity);

    [Fact]
    public void TheBotStandsAtADirtyBedUntilItIsClean()
    {
        var (scene, bed) = Open();
        // A deconstructed variable cannot itself be a using declaration, so this second name is
        // what disposes the scene at the end.
        using var _ = scene;
        // The girl goes straight into the bed's store, past the bot, so the arriving customer
        // finds her there and the service can leave the bed dirty.
        bed._girlWarehouse.AddItemManual(Girl(scene), 0f, 0f);
        bed.OnCustomerArrived();
        Assert.True(scene.PlayUntil(() => !bed.Clean, maxSeconds: 5.0));

        // Goals are collected after every frame because the bot may already have moved on from
        // cleaning by the frame in which the bed turns clean.
        var goals = new HashSet<AutoplayGoal>();
        Assert.True(scene.PlayUntil(() => bed.Clean, maxSeconds: 20.0, () => goals.Add(scene.Bot.Goal)));
        Assert.Contains(AutoplayGoal.CleanBed, goals);
        scene.PlayUntil(() => false, maxSeconds: 1.0);
        Assert.NotEqual(AutoplayGoal.CleanBed, scene.Bot.Goal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBotTakesAMadeUpGirlInItsArmsToACleanEmptyBedButNotARawOne(bool madeUp)
    {
        var (scene, bed) = Open();
        using var _ = scene;
        var girlStack = scene.Player.Hands._backpacks.Single(stack => stack.Settings.Type == BackpackType.Girl);
        var girl = Girl(scene);
        girl.GetComponent<TestGirl>()!.MadeUp = madeUp;
        scene.Step();
        girl.Add(girlStack, fromLoad: true);

        var goals = new HashSet<AutoplayGoal>();
        // For a raw girl the expected result is false, so that case plays the full 20 s (640
        // frames) without the bed ever getting a girl.
        Assert.Equal(madeUp, scene.PlayUntil(() => bed.WithGirl, maxSeconds: 20.0, () => goals.Add(scene.Bot.Goal)));
        Assert.Equal(madeUp, goals.Contains(AutoplayGoal.BringGirlToBed));
        // A made-up girl leaves the hands and is laid on the bed exactly once; a raw one stays in
        // the hands and never touches it.
        Assert.Equal(madeUp ? 0 : 1, girlStack.Items.Count);
        Assert.Equal(madeUp ? 1 : 0, girl.GetComponent<TestGirl>()!.TimesOnBed);
    }
}
