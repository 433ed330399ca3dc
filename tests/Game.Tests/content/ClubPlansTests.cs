/*
 * Checks the written plans of the three clubs and what is built from them. Some tests work on data
 * alone: LevelPlanRules must find nothing wrong in the real plans and must name the fault in
 * copies broken on purpose. The others start a club through ClubGame and compare the world with
 * its plan: flow counters, arrows, zones, positions, money and plate sizes. Plan rows and built
 * objects are matched by index or by parent name, so order and names in the plan matter.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Progression.Flow;
using Unlocking;
using P = Afterhours.Game.Content.FlowPiecePlan;

namespace Afterhours.Game.Tests.Content;

public sealed class ClubPlansTests
{
    public static TheoryData<int> LevelIndices => [0, 1, 2];

    [Fact]
    public void EveryPlanIsSoundAndEveryZoneKindHasAnOpener()
    {
        foreach (var level in LevelCatalog.Levels)
            Assert.Empty(LevelPlanRules.Problems(level.Plan!));
        Assert.True(ZoneOpeners.CoversEveryKind);
    }

    // Saves and the tables' stores go by these names, so a hall table's are fixed by its number.
    [Fact]
    public void EveryHallTableIsNamedByItsNumberAndStandsOnItsPlate()
    {
        var tables = LevelCatalog.Levels.SelectMany(l => l.Plan!.Zones).Where(z => z.Opens == ZoneOpening.Table).ToArray();
        // All clubs together hold 4 + 5 + 7 = 16 hall tables, so a table added to a plan must be
        // counted here as well.
        Assert.Equal(4 + 5 + 7, tables.Length);
        foreach (var table in tables)
        {
            // Dropping the first letter leaves the number: "T3" gives "3", which demands the
            // parent Table_3 and the id table_3.
            string number = table.OpenedName[1..];
            Assert.Equal(("T" + number, "Table_" + number, "table_" + number), (table.OpenedName, table.Parent, table.Id));
            Assert.Equal(table.Position, table.OpenedAt);
            Assert.Equal(0f, table.Position.Y);
        }
    }

    /// <summary>
    /// The first value picks the damage done in the switch below, the second is a fragment of the
    /// problem text it must cause.
    /// </summary>
    public static TheoryData<string, string> BrokenPlans => new()
    {
        { "no entry", "Table_3 has no unlock entry and no step shows it" },
        { "uncounted", "Table_3 waits for \"table_9\", which no zone counts" },
        { "unknown zone", "counts the purchase of \"Table_9\", which is no zone" },
        { "no counter", "step 4 \"Build a third table\" has no counter" },
        { "unknown step", "Speed_1 is shown on step 40" },
        { "no unlock", "waits for the unlock of \"bar\", which has no unlock entry" },
    };

    [Theory]
    [MemberData(nameof(BrokenPlans))]
    public void TheRulesNameEachFaultOfABrokenPlan(string fault, string expected)
    {
        var plan = LevelTwoDefinition.Plan;
        // ToArray copies the lists and "with" makes new rows, so the shared plan stays whole for
        // the other tests.
        var zones = plan.Zones.ToArray();
        var flow = plan.Flow.ToArray();
        int table3 = Array.FindIndex(zones, z => z.Parent == "Table_3");
        // Each case breaks a single row. Flow index 4 is the third table's step, and the default
        // case is "no unlock", where a step waits for "bar" though no unlock entry has that name.
        switch (fault)
        {
            case "no entry": zones[table3] = zones[table3] with { DependsOn = null }; break;
            case "uncounted": zones[table3] = zones[table3] with { DependsOn = ["table_9"] }; break;
            case "unknown zone": flow[4] = FlowStepPlan.Buy("Build a third table", "Table_9"); break;
            case "no counter": flow[4] = flow[4] with { Counters = [] }; break;
            case "unknown step": zones[Array.FindIndex(zones, z => z.Parent == "Speed_1")] = zones.Single(z => z.Parent == "Speed_1") with { ShownOnStep = 40 }; break;
            default: flow[16] = flow[16] with { Listeners = [new P(FlowPieceKind.IdObjectStepActivator, "bar")] }; break;
        }

        var problems = LevelPlanRules.Problems(plan with { Zones = zones, Flow = flow });
        // Only one matching problem is asked for, since a single fault may break more than one
        // rule.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void EveryClubBuildsWithEveryKeyResolvedAndEveryBuildableCounterInPlace(int index)
    {
        using var game = new ClubGame(index);
        var placed = game.Site.Placed;
        var counters = World.FindAll<BaseFlowCounter>(includeInactive: true);
        var steps = game.Content.FlowSteps._steps[index].Steps;

        for (int i = 0; i < game.Plan.Flow.Length; i++)
        {
            var row = game.Plan.Flow[i];
            var pieces = row.Counters.Concat(row.Listeners).Append(row.Arrow).OfType<P>();
            // Keys of pieces that are made today resolve; the pieces of systems still to come wait.
            foreach (var piece in pieces.Where(p => FlowPieceMakers.Of(p.Kind) is not null && p.Kind != FlowPieceKind.IdObjectStepActivator))
            {
                // A ResourceChangeCounter's key is not looked up among the placed objects.
                // IdObjectStepActivator is left out above because its key names an unlock, not an
                // object.
                if (piece.Kind != FlowPieceKind.ResourceChangeCounter)
                    Assert.True(placed.Has(piece.Key), $"{game.Plan.SceneName} step {i}: \"{piece.Key}\" resolves to nothing");
            }
            // A counter is expected only if its kind has a maker and its key is not a placeholder.
            // A row with two makeable counters, one of them on a placeholder, must give exactly
            // one counter in the world.
            int made = row.Counters.Count(p => FlowPieceMakers.Of(p.Kind) is not null && !placed.IsPlaceholder(p.Key));
            Assert.Equal(made, counters.Count(c => c.Step == steps[i]));
            if (row.Arrow is { Kind: FlowPieceKind.ArrowTarget } arrow)
                Assert.Contains(World.FindAll<ArrowTargetSetter>(includeInactive: true), s => s._step == steps[i] && s._target == placed.TargetOf(arrow.Key));
        }

        // The entry point lists every zone and activator; every zone saves under its level and parent.
        Assert.Equal(game.Plan.Zones.Select(z => z.Parent), game.Entry._buyZones.Select(z => z.Transform.Parent!.GameObject.Name));
        Assert.Equal(game.Plan.Zones.Select(z => BuildingPrefabs.SaveIdOf(game.Plan.LevelNumber, z.Parent)),
            game.Entry._buyZones.Select(z => z._settings!.SaveId));
        // Activators are compared as sets, so their order is free, while the zones above must come
        // in plan order.
        Assert.Equal(World.FindAll<IdObjectActivator>(includeInactive: true).ToHashSet(), game.Entry._idObjectActivators.ToHashSet());
        Assert.Equal(game.Plan.Zones.Count(z => z.DependsOn is not null), game.Content.LevelAssets[index]!.UnlockList._unlockables.Count);
        Assert.Equal(game.Plan.StartMoney, game.Money);
    }

    public static TheoryData<string, string> BrokenKeys => new()
    {
        { "arrow", "\"Bar_Bottels\"" },
        { "counter", "\"Player_Botles\"" },
        { "wrong kind", "holds a BuyZone, not a BackpackController" },
    };

    [Theory]
    [MemberData(nameof(BrokenKeys))]
    public void AFlowPieceWhoseKeyResolvesToNothingStopsTheBuildNamingTheStepAndTheKey(string fault, string expected)
    {
        var plan = LevelOneDefinition.Plan;
        var flow = plan.Flow.ToArray();
        // Step 4 gets one bad key. The first two are misspelt and resolve to nothing; "Bar" does
        // resolve, but to a BuyZone, where a stack counter needs a BackpackController.
        flow[4] = fault switch
        {
            "arrow" => flow[4] with { Arrow = P.Target("Bar_Bottels") },
            "counter" => flow[4] with { Counters = [P.StackAdd("Player_Botles", GameResources.ResourceType.Bottle)] },
            _ => flow[4] with { Counters = [P.StackAdd("Bar", GameResources.ResourceType.Bottle)] },
        };
        var broken = plan with { Flow = flow };

        // The constructor itself is meant to throw; Dispose runs only if the build succeeds after
        // all, so that no host is left over.
        var failure = Assert.ThrowsAny<Exception>(() => new ClubGame(0, levels: [new LevelDefinition(broken)]).Dispose());
        // The failure may arrive wrapped, so the message comes from the inner exception unless the
        // outer one is the InvalidOperationException. The step is sought in ToString, which
        // includes inner exceptions, so it is found at either depth.
        var message = failure is InvalidOperationException ? failure.Message : failure.InnerException?.Message ?? failure.Message;
        Assert.Contains("Level1, step 4 \"Take bottles at the bar\"", failure.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void EveryZoneAndItsOpenedObjectStandWhereThePlanPutsThem(int index)
    {
        using var game = new ClubGame(index);
        foreach (var plan in game.Plan.Zones)
        {
            var zone = game.Zone(plan.Parent);
            Assert.True(Vector3.Distance(plan.Position, zone.Transform.Position) < 1e-3f, plan.Parent);
            // Single also demands that a zone opens exactly one object.
            Assert.True(Vector3.Distance(plan.OpenedAt, zone._toOpen.Single().Transform.Position) < 1e-3f, plan.Parent + " opens elsewhere");
            Assert.Equal(plan.Price, zone._settings!.Price);
            Assert.NotNull(zone._settings.Icon);
        }
    }

    [Theory]
    [InlineData(2, "Card_Table_1", Afterhours.Engine.UI.SpriteGlyph.Fan)]
    [InlineData(2, "Bedroom_1", Afterhours.Engine.UI.SpriteGlyph.Heart)]
    [InlineData(2, "Kitchen_Worker", Afterhours.Engine.UI.SpriteGlyph.Figure)]
    [InlineData(2, "Room_Cleaner", Afterhours.Engine.UI.SpriteGlyph.Figure)]
    [InlineData(2, "Kitchen_Upgrade", Afterhours.Engine.UI.SpriteGlyph.Arrow)]
    [InlineData(1, "Bar", Afterhours.Engine.UI.SpriteGlyph.Flask)]
    public void EveryZonePlateShowsWhatItBuys(int index, string parent, Afterhours.Engine.UI.SpriteGlyph glyph)
    {
        var assets = new GameContent().LevelAssets[index]!;

        Assert.Equal(glyph, assets.Zone(parent).Icon!.Glyph);
    }

    [Theory]
    [InlineData(1, "Girls_Room", 2.6f)]
    [InlineData(2, "Bedroom_3", 2.6f)]
    [InlineData(2, "Table_7", 2.2f)]
    [InlineData(1, "Speed_2", 2.2f)]
    public void RoomPlatesAreLargerThanTheOthers(int index, string parent, float size)
    {
        using var game = new ClubGame(index);

        var volume = game.Zone(parent).GetComponent<Afterhours.Engine.Physics.TriggerVolume>()!;
        // The trigger volume's two floor sides stand for the plate's size, compared to three
        // decimals.
        Assert.Equal(size, volume.Size.X, 3);
        Assert.Equal(size, volume.Size.Z, 3);
    }
}
