/*
 * Builds a two-level game whose second level is the first one's plan extended with a card table
 * zone and two card tasks, then enters it through the main scene. While the table is still closed,
 * it checks that the card tasks, the arrow setter and the first-killing camera hold the very table
 * and dealer places the zone made. It then opens the zone by hand and waits for the cabinet to
 * fill and for guests to sit down. The save file is a shared instance, so it is reset before use
 * and again at the end.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Building;
using Cameras;
using Cards;
using GameResources;
using Haulage.DropZones.Scripts;
using Progression.Flow;
using Save;
using Tessera.Loader;
using P = Afterhours.Game.Content.FlowPiecePlan;

namespace Afterhours.Game.Tests.Cards;

/// <summary>"The Lantern" with a card table zone and two card tasks added, built by the club builder from its plan and
/// entered through "Main", as any club with card tables is.</summary>
public sealed class CardClubBuildTests
{
    private const double Frame = 1.0 / 64.0;
    private static readonly Vector3 TableAt = new(-8.5f, 0f, 3.4f);

    [Fact]
    public void ACardTableZoneOpensTheTableAndTheCabinetAndTheCardTasksWatchIt()
    {
        // LevelIndex 1 matches both this plan's place as second entry in the GameContent list and
        // the Level of 1 set in the save, so that entering through Main leads here and not to the
        // first level.
        var plan = LevelOneDefinition.Plan with
        {
            SceneName = "CardLantern",
            LevelNumber = 9,
            LevelIndex = 1,
            Zones =
            [
                .. LevelOneDefinition.Zones,
                new BuyZonePlan("Card_Table_1", "card_table_1", null, 10, 1f, TableAt, ZoneOpening.CardTable, "CT1", TableAt,
                    Spots: [(ClubKeys.CardCabinet, new Vector3(-11.3f, 0.9f, 8f)), ("Card_Cabinet_Take", new Vector3(-10f, 0f, 8.2f)),
                        ("Card_Cabinet_Spawn", new Vector3(-11.5f, 1.6f, 8.2f))]),
            ],
            Flow =
            [
                new("Deal the cards", 1, true, [new P(FlowPieceKind.DealerPlaceCounter, "CT1")], P.Target("CT1"), []),
                new("Pick up the body", 1, false, [P.StackAdd(ClubKeys.Stack("DeadBody"), ResourceType.DeadBody)],
                    new P(FlowPieceKind.DeadBodyArrow, ClubKeys.CardTables), [new P(FlowPieceKind.DeadBodyStepActivator, ClubKeys.CardTables)]),
                .. LevelOneDefinition.Plan.Flow,
            ],
        };
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame });
            SaveFile.ForgetInstance();
            SaveFile.Instance.Level = 1;
            var content = new GameContent([new LevelDefinition(LevelOneDefinition.Plan), new LevelDefinition(plan)]);
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);
            // The count is tested first, so an empty list is not indexed while the level is still
            // loading.
            Assert.True(host.RunUntil(() => World.FindAll<LevelEntryPoint>().Count == 1 && World.FindAll<LevelEntryPoint>()[0].HasEntered, 5.0, Frame));

            // The zone has not been bought yet, so the table is inactive and a search without
            // includeInactive would miss it.
            var table = World.FindAll<CardTable>(includeInactive: true).Single();
            var places = table._sitPoints.Select(s => s.DealerPlace).ToArray();
            Assert.Equal(places, World.FindAll<FlowDealerPlaceCounter>(includeInactive: true).Single()._dealerPlaces);
            var setter = World.FindAll<DeadBodyArrowTargetSetter>(includeInactive: true).Single();
            Assert.Equal(new[] { table }, setter._tables);
            Assert.Same(setter, World.FindAll<TakeDeadBodyStepActivator>(includeInactive: true).Single()._deadBodyArrowTargetSetter);
            Assert.Equal(new[] { table }, World.FindAll<FirstKillingEventCameraShowing>(includeInactive: true).Single()._tables);
            Assert.Equal(new[] { "CT1_S0_Money", "CT1_S1_Money", "CT1_S2_Money" },
                table._sitPoints.Select(s => s._moneyWarehouse._saveID));
            Assert.False(table.GameObject.ActiveInHierarchy);

            var zone = World.FindAll<BuyZone>(includeInactive: true).Single(z => z.Transform.Parent!.GameObject.Name == "Card_Table_1");
            // Ends the payment directly, so no player has to stand there and pay. The table must
            // be active as soon as the call returns, without a frame in between.
            zone.OnMoneyGiveFinish(false);
            Assert.True(table.GameObject.ActiveInHierarchy);
            var cabinet = World.FindAll<WarehouseFiller>().Single(f => f.GameObject.Name == CardCabinetPrefabs.CabinetName)._warehouse;
            Assert.True(host.RunUntil(() => cabinet.ItemsAmount(ResourceType.Card) == 3, 5.0, Frame));

            // The door's card spawner sends a group once its cooldown has passed, and its host asks for cards.
            Assert.True(host.RunUntil(() => table._sitPoints.Any(s => s.DealerPlace.IsWaiting), 40.0, Frame));
            Assert.All(table._sitPoints, seat => Assert.False(seat.Free));
        }
        finally
        {
            // Runs after the host is disposed, because its using lies inside the try, and also
            // when an assertion fails, so the saved level does not leak into the next test.
            SaveFile.ForgetInstance();
        }
    }
}
