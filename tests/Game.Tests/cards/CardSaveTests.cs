/*
 * Starts a game from a prepared save and checks that bought card furniture and unpaid-out money
 * come back on entering the level. The callback fills the save with bought zones, a task step and
 * money stacks; after two frames the scene must show them. The second card table, which was not
 * bought, must stay closed.
 */
using Afterhours.Engine;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Content;
using Cards;
using GameResources;

namespace Afterhours.Game.Tests.Cards;

public sealed class CardSaveTests
{
    [Fact]
    public void EnteringTheVelvetAgainLaysOutTheCardSeatsSavedPayAndOpensTheBoughtTable()
    {
        using var game = new ClubGame(1, save =>
        {
            foreach (var zone in new[] { "Bar", "Table_1", "Table_2", "Table_3", "Girls_Room", "Makeup_Room", "Card_Table_1" })
            {
                // Each zone is recorded under two keys, its building's save id and its lower-case
                // name, for example "card_table_1" for "Card_Table_1".
                save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(2, zone));
                save.GameData.AddUpgrade(zone.ToLowerInvariant());
            }
            save.GameData.FlowData.StepNumber = 11;
            save.GameData.FlowData.Active = true;
            // The key is table name, seat index and "_Money". Seat 1 is left out on purpose, so
            // the amounts 7, 0 and 30 would reveal money laid out at the wrong seat.
            save.GameData.AddToWarehouse("CT1_S0_Money", ResourceType.Money, 7);
            save.GameData.AddToWarehouse("CT1_S2_Money", ResourceType.Money, 30);
        });
        game.Step(2);

        var tables = World.FindAll<CardTable>(includeInactive: true);
        var first = tables.Single(t => t.GameObject.Name == "CT1");
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.False(tables.Single(t => t.GameObject.Name == "CT2").GameObject.ActiveInHierarchy);
        Assert.Equal(7, first._sitPoints[0]._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(0, first._sitPoints[1]._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(30, first._sitPoints[2]._moneyWarehouse.ItemsAmount(ResourceType.Money));
        // The cabinet opened with the table, and the card tasks wait on the right step.
        Assert.Contains(World.FindAll<Haulage.DropZones.Scripts.WarehouseFiller>(), f => f.GameObject.Name == CardCabinetPrefabs.CabinetName);
        Assert.Equal("Take a card deck", game.Content.FlowSteps._steps[1].Steps[game.Data.FlowData.StepNumber].Task);
    }
}
