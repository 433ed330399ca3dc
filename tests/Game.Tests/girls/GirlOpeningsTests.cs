/*
 * Builds the girls' room and the make-up room from hand-written zone plans and checks that their
 * parts find each other whichever opens first. The zone openers put the pieces on a ClubSite,
 * which keeps them under keys, and the flow piece makers then add two components to a step object.
 * After the scene has started and run two frames, the test looks the pieces up by key and compares
 * their references and positions with the plans.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Girls;
using Haulage.DropZones.Scripts;
using Progression.Flow;
using Save;

namespace Afterhours.Game.Tests.Girls;

public sealed class GirlOpeningsTests
{
    /// <summary>
    /// The spot is a world position: the spawner's first girl is expected exactly there, although
    /// the room's root is moved away from the origin.
    /// </summary>
    private static readonly BuyZonePlan GirlsRoom = new("Girls_Room", "girls_room", null, 120, 2.5f, new Vector3(-6f, 0f, 6f),
        ZoneOpening.GirlsRoom, "GirlsRoom", new Vector3(-6f, 0f, 6f), PlateLarge: true, Facing: Vector3.UnitX,
        Spots: [(ClubKeys.GirlSpawner, new Vector3(-7f, 0f, 7f))]);

    /// <summary>
    /// The plan names girls_room, yet one case opens this room first, so the wiring cannot count on
    /// the other room being there.
    /// </summary>
    private static readonly BuyZonePlan MakeupRoom = new("Makeup_Room", "makeup_room", ["girls_room"], 150, 2.5f, new Vector3(-6f, 0f, 0f),
        ZoneOpening.MakeupRoom, "MakeupRoom", new Vector3(-5f, 0f, 0f), PlateLarge: true, Facing: Vector3.UnitX,
        Spots:
        [
            (ClubKeys.MakeupTransit, new Vector3(-5.5f, 0f, 0f)),
            (GirlOpenings.MakeupDropZone, new Vector3(-4.8f, 0f, 0.2f)),
            (GirlOpenings.MakeupSeatPrefix + "1", new Vector3(-8f, 0f, 2f)),
            (GirlOpenings.MakeupSeatPrefix + "2", new Vector3(-8f, 0f, -2f)),
        ]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTwoRoomsOpenInEitherOrderWithTheSpawnerSendingItsGirlsToTheMakeUpRoom(bool makeUpFirst)
    {
        // The save is one static instance, so progress left in it by another test must not carry
        // over into this one.
        SaveFile.ForgetInstance();
        var content = new GameContent();
        // Null until the scene's build callback has run, so it may be read only after the host has
        // started the scene.
        ClubSite site = null!;
        // Any step of the level will do: the pieces only have to be wired to it.
        FlowStepSo dance = content.LevelAssets[0]!.Steps.Steps[^1];
        using var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 1.0 / 64.0 });
        host.Scenes.Register("Rooms", b =>
        {
            site = new ClubSite(b, content, LevelOneDefinition.Plan);
            // Covers x from -10 to 0 and z from -5 to 10, which takes in every spot of both plans.
            site.Walkable.AddFloor(-10f, -5f, 0f, 10f);
            foreach (var zone in makeUpFirst ? new[] { MakeupRoom, GirlsRoom } : new[] { GirlsRoom, MakeupRoom })
            {
                var root = b.Create(zone.Parent).Transform;
                root.Position = zone.Position;
                ZoneOpeners.Of(zone.Opens)(site, zone, root);
            }
            // Both pieces go on one object, made after the rooms; the checks below rely on this
            // when they reach one component through another.
            var step = b.Create("Step");
            FlowPieceMakers.Of(FlowPieceKind.MakeUpPointCounter)!(site, new FlowPiecePlan(FlowPieceKind.MakeUpPointCounter, GirlOpenings.MakeupRoomKey),
                dance, step);
            FlowPieceMakers.Of(FlowPieceKind.GirlOrderStepActivator)!(site, new FlowPiecePlan(FlowPieceKind.GirlOrderStepActivator, "T1"),
                dance, step);
        });
        host.Start("Rooms");
        // Gives the spawner time to let its first girl in; the Single below also requires that
        // there is no second.
        host.Step(2, 1.0 / 64.0);

        var room = site.Placed.Get<GirlsMakeUpRoom>(GirlOpenings.MakeupRoomKey);
        var spawner = site.Placed.Get<GirlSpawner>(ClubKeys.GirlSpawner);
        Assert.Same(room, spawner._makeUpRoom);
        Assert.Same(room.DropPlace.Warehouse, site.Placed.Get<Warehouse>(ClubKeys.MakeupTransit));
        Assert.Equal(new[] { new Vector3(-8f, 0f, 2f), new Vector3(-8f, 0f, -2f) }, room._places.Select(p => p.GirlPoint.Position));
        Assert.Equal(new Vector3(-5.5f, 0f, 0f), room.DropPlace.Warehouse.Target.Position);
        Assert.Equal(new Vector3(-4.8f, 0f, 0.2f), room.DropPlace.Transform.Position);

        // The spawner has let its first girl in at its spot, and the step's pieces watch this room.
        var girl = Assert.Single(World.FindAll<Girl>());
        Assert.Equal(new Vector3(-7f, 0f, 7f), girl.Transform.Position);
        var stepObject = World.FindAll<FlowMakeUpPointCounter>().Single();
        Assert.Same(room, stepObject._makeUpRoom);
        var activator = stepObject.GetComponent<GirlOrderStepActivator>()!;
        Assert.Same(stepObject.GetComponent<GirlOrderArrowTargetSetter>(), activator._girlOrderArrowTarget);
        SaveFile.ForgetInstance();
    }
}
