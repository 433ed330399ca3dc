using Afterhours.Engine;
using Afterhours.Game.Content;
using BedRoom;
using Drinkers;
using Drinkers.Tables;
using Girls;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Content;

/// <summary>A fully built club makes every guest and girl it can have out at once as it opens, in its own scene, and
/// then plays on reusing them.</summary>
public sealed class ClubWarmUpTests
{
    private const int PlayFrames = 64 * 60 * 6;

    // The clubs whose staff keep them going with nobody playing.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFullyBuiltClubMakesItsCharactersAsItOpensAndNoneWhileItPlays(int index)
    {
        var plan = LevelCatalog.Levels[index].Plan!;
        using var game = new ClubGame(index, save => BuyEverything(save, plan));
        game.Step(2);

        var drinks = World.FindFirst<CustomerSpawner>()!; // Every club has its door.
        int seats = World.FindAll<CustomerPlace>(includeInactive: true).Count;
        Assert.Equal(2 * seats + drinks._drinkQueue.PointCount, drinks.CreatedCount);
        var beds = World.FindAll<Bed>(includeInactive: true);
        var rooms = World.FindFirst<RoomCustomerSpawner>();
        Assert.Equal(beds.Sum(b => b.Queue.PointCount + 2), rooms?.CreatedCount ?? 0);
        var girls = World.FindFirst<GirlSpawner>();
        if (girls is not null)
        {
            int tables = World.FindAll<Table>(includeInactive: true).Count;
            Assert.Equal(girls._spawnRoom.PlaceCount + girls._makeUpRoom!.Places.Count + 2 * (tables + beds.Count), girls.GirlsCreated);
        }
        var cardTables = World.FindAll<global::Cards.CardTable>(includeInactive: true).Count;
        Assert.Equal(cardTables * (2 * global::Cards.CardCustomerSpawner.GroupSize + 1),
            World.FindFirst<global::Cards.CardCustomerSpawner>()?.CreatedCount ?? 0);

        var made = Made();
        var served = Served();
        game.Step(PlayFrames);

        Assert.Equal(made, Made());
        // The club kept playing: guests were served, and with the girls' rooms, girls danced and beds were visited.
        Assert.True(Served()[CustomerEventType.Drink] > served[CustomerEventType.Drink]);
        if (girls is not null && index == LevelThreeDefinition.LevelIndex)
        {
            Assert.True(Served()[CustomerEventType.Dance] > served[CustomerEventType.Dance]);
            Assert.True(Served()[CustomerEventType.Room] > served[CustomerEventType.Room]);
        }
        // Made in the club's scene, so they go with it when the level ends.
        var scene = drinks.GameObject.Scene;
        Assert.All(World.FindAll<Customer>(includeInactive: true), c => Assert.Same(scene, c.GameObject.Scene));
        Assert.All(World.FindAll<Girl>(includeInactive: true), g => Assert.Same(scene, g.GameObject.Scene));
        Assert.All(World.FindAll<RoomCustomer>(includeInactive: true), c => Assert.Same(scene, c.GameObject.Scene));
        Assert.All(World.FindAll<global::Cards.CardCustomer>(includeInactive: true), c => Assert.Same(scene, c.GameObject.Scene));
    }

    // A club's guests that outlived it went on walking on a floor that was gone ("no walkable floor") and were kept for
    // the rest of the run.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFinishedClubTakesItsCharactersWithIt(int index)
    {
        var plan = LevelCatalog.Levels[index].Plan!;
        using var game = new ClubGame(index, save => BuyEverything(save, plan));
        game.Step(64 * 90);
        Assert.NotEmpty(World.FindAll<global::Cards.CardCustomer>());

        var closing = game.Entry.GameObject.Scene;
        World.FindFirst<LoadManager>(includeInactive: true)!.FinishLevel(); // "Main" has its loader.
        Assert.True(game.RunUntil(() => World.FindAll<LevelEntryPoint>() is [{ HasEntered: true } entry] && entry.GameObject.Scene != closing, 20.0));
        game.Step(64);

        Assert.False(game.Host.LogSink.Contains("no walkable floor"));
        var next = game.Entry.GameObject.Scene;
        Assert.All(Characters(), c => Assert.Same(next, c.GameObject.Scene));
    }

    private static IEnumerable<Component> Characters() =>
        World.FindAll<Customer>(includeInactive: true).Cast<Component>()
            .Concat(World.FindAll<RoomCustomer>(includeInactive: true))
            .Concat(World.FindAll<global::Cards.CardCustomer>(includeInactive: true))
            .Concat(World.FindAll<Girl>(includeInactive: true));

    private static (int Guests, int RoomGuests, int CardGuests, int Girls) Made() => (
        World.FindAll<Customer>(includeInactive: true).Count,
        World.FindAll<RoomCustomer>(includeInactive: true).Count,
        World.FindAll<global::Cards.CardCustomer>(includeInactive: true).Count,
        World.FindAll<Girl>(includeInactive: true).Count);

    private static Dictionary<CustomerEventType, int> Served()
    {
        var served = new Dictionary<CustomerEventType, int>();
        foreach (var kind in Enum.GetValues<CustomerEventType>())
            served[kind] = SaveFile.Instance.GameData.ServedCustomersAmount.GetValueOrDefault(kind);
        return served;
    }

    private static void BuyEverything(SaveFile save, LevelPlan plan)
    {
        foreach (var zone in plan.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = plan.Flow.Length - 1;
    }
}
