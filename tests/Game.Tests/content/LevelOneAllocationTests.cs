using Afterhours.Engine;
using Afterhours.Game.Content;
using Drinkers;

namespace Afterhours.Game.Tests.Content;

public sealed class LevelOneAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWarmLanternAllocatesNothingPerFrame(bool allBought)
    {
        using var game = new LevelOneGame(allBought ? BuyEverything : null);
        // Long enough for the door to fill every seat and for the pools to grow, short of the first play minute's save.
        game.Step(64 * 40);
        Assert.Equal(allBought ? 8 : 0, World.FindAll<Customer>().Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(64 * 4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void BuyEverything(Save.SaveFile save)
    {
        foreach (var zone in LevelOneDefinition.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(LevelOneDefinition.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = LevelOneFlow.OpenNextClub;
    }
}
