/*
 * Checks where the flow arrow stands, which way it points and when it shows, for a player and a
 * target placed by hand. The nested Level builds a scene whose first step aims at Target; a test
 * then moves things or completes steps and lets the host run, mostly through Settle, before
 * reading the arrow. The arrow hides when the step is inactive, when its target is missing,
 * destroyed or too near, and when no step is left. Its expected position is the player's, plus
 * Distance along its direction, plus YOffset.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Game.Content;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowArrowTests
{
    private const float Distance = 1.5f;
    private const float HideDistance = 2f;
    private const float YOffset = 0.5f;
    private const float ShowHideTime = 0.125f;
    private const double Frame = 1.0 / 64;

    private sealed class Level : IDisposable
    {
        public Level(params FlowStepSo[] steps)
            : this(null, steps)
        {
        }

        /// <summary>
        /// Flow has to be set before Enter, because the scene callback reads Steps through it.
        /// Player, Target and Arrow are filled in by that callback.
        /// </summary>
        public Level(Action<NavMeshData>? lay, params FlowStepSo[] steps)
        {
            Flow = new FlowFixture(steps);
            Flow.Enter(b =>
            {
                lay?.Invoke(b.Scene.GetAttachment<NavMeshData>());
                var player = b.Create("Player");
                Player = player.Transform;
                Target = b.Create("Target").Transform;
                Steps[0].ArrowTarget = Target;
                Arrow = FlowPrefabs.CreateArrow(null, Flow.Holder, StandInPlayer.Register(player));
                // These settings are overwritten so that the expected values rest on this class's
                // constants and not on what CreateArrow sets.
                Arrow._distance = Distance;
                Arrow._hideDistance = HideDistance;
                Arrow._yOffset = YOffset;
                Arrow._showHideTime = ShowHideTime;
            });
        }

        public FlowFixture Flow { get; }

        public FlowStepSo[] Steps => Flow.Steps;

        public Transform Player { get; private set; } = null!;

        public Transform Target { get; private set; } = null!;

        public FlowArrow Arrow { get; private set; } = null!;

        /// <summary>Long enough for any show or hide to finish.</summary>
        public void Settle() => Flow.Host.Step(16, Frame);

        public void Dispose() => Flow.Dispose();
    }

    private static Level TwoSteps() => new(new FlowStepSo("Build the bar"), new FlowStepSo("Build a table"));

    /// <summary>
    /// x and z are offsets from the start point, and the target is 7 higher in every row. (3, 4)
    /// has length 5 and gives (0.6, 0.8); an offset of a millionth counts as none.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-5f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    public void DirectionIsHorizontalAndZeroStraightAboveOrBelow(float x, float z, float expectedX, float expectedZ)
    {
        var d = FlowArrow.HorizontalDirection(new Vector3(1f, 0f, 2f), new Vector3(1f + x, 7f, 2f + z));

        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), d);
    }

    [Fact]
    public void TheArrowSitsBetweenPlayerAndTargetIgnoringHeightAndFacesTheTarget()
    {
        using var level = TwoSteps();
        level.Player.Position = new Vector3(1f, 0f, 1f);
        level.Target.Position = new Vector3(4f, 6f, 5f);

        level.Settle();

        Assert.True(level.Arrow.IsVisible);
        Assert.Equal(Vector3.One, level.Arrow.Transform.LocalScale);
        // The floor offset (3, 4) gives direction (0.6, 0.8), so the arrow stands at (1.9, 0.5,
        // 2.2); the target's height of 6 plays no part.
        AssertNear(new Vector3(1f + 0.6f * Distance, YOffset, 1f + 0.8f * Distance), level.Arrow.Transform.Position);
        AssertNear(new Vector3(0.6f, 0f, 0.8f), level.Arrow.Transform.Forward);
    }

    [Fact]
    public void ATargetStraightAboveKeepsTheRotationAndCountsItsHeightForHiding()
    {
        using var level = TwoSteps();
        level.Target.Position = new Vector3(3f, 0f, 0f);
        level.Settle();
        // The first target, 3 units along x, gives the arrow a facing to keep once the horizontal
        // direction becomes zero.
        var facing = level.Arrow.Transform.Rotation;

        level.Player.Position = new Vector3(3f, 0f, 0f);
        level.Target.Position = new Vector3(3f, 2.5f, 0f);
        level.Settle();

        // Straight above, yet 2.5 away: far enough to stay shown.
        Assert.True(level.Arrow.IsVisible);
        Assert.Equal(facing, level.Arrow.Transform.Rotation);
        AssertNear(new Vector3(3f, YOffset, 0f), level.Arrow.Transform.Position);
    }

    [Fact]
    public void TheArrowHidesNearTheTargetByTheThreeDimensionalDistanceAndShowsAgainFurtherAway()
    {
        using var level = TwoSteps();
        level.Target.Position = new Vector3(1.5f, 1f, 0f); // 1.80 away in 3-D, 1.5 on the floor
        level.Settle();
        Assert.False(level.Arrow.IsVisible);
        Assert.Equal(Vector3.Zero, level.Arrow.Transform.LocalScale);

        // The floor distance is 1.5 both times, under the hide distance of 2, so only a 3-D
        // measure can bring the arrow back.
        level.Target.Position = new Vector3(1.5f, 1.5f, 0f); // 2.12 away in 3-D
        level.Settle();
        Assert.True(level.Arrow.IsVisible);
        Assert.Equal(Vector3.One, level.Arrow.Transform.LocalScale);
    }

    [Fact]
    public void AnInactiveStepKeepsTheArrowHiddenEvenWithATargetUntilItIsActivated()
    {
        using var level = new Level(new FlowStepSo("Build"), new FlowStepSo("Dance for a guest", active: false), new FlowStepSo("Last"));
        var table = new GameObject("Table").Transform;
        table.Position = new Vector3(8f, 0f, 0f);
        level.Steps[1].ArrowTarget = table;

        // One count completes the first step and makes the inactive one current. The table is 8
        // away, so distance is not what hides the arrow.
        level.Flow.Holder.AddCounter(level.Steps[0], 1);
        level.Settle();
        Assert.Same(table, level.Arrow.Target);
        Assert.False(level.Arrow.IsVisible);

        level.Flow.Holder.TryActivate(level.Steps[1]);
        level.Settle();
        Assert.True(level.Arrow.IsVisible);
    }

    [Fact]
    public void AStepWithoutTargetHidesTheArrowWhichPicksUpATargetSetLater()
    {
        using var level = TwoSteps();
        level.Target.Position = new Vector3(6f, 0f, 0f);
        level.Settle();

        level.Flow.Holder.AddCounter(level.Steps[0], 1);
        level.Flow.Host.Step(Frame);
        // One frame is enough: IsVisible turns false as the hide starts, before the 8-frame shrink
        // is over.
        Assert.False(level.Arrow.IsVisible);
        Assert.Null(level.Arrow.Target);
        level.Settle();

        var zone = new GameObject("Table_1").Transform;
        zone.Position = new Vector3(0f, 0f, -6f);
        // The step is already current when it gets its target, so the arrow cannot rely on reading
        // the target just once, when the step changes.
        level.Steps[1].ArrowTarget = zone;
        level.Settle();

        Assert.Same(zone, level.Arrow.Target);
        Assert.True(level.Arrow.IsVisible);
        AssertNear(new Vector3(0f, YOffset, -Distance), level.Arrow.Transform.Position);
    }

    [Fact]
    public void ADestroyedTargetHidesTheArrow()
    {
        using var level = TwoSteps();
        level.Target.Position = new Vector3(6f, 0f, 0f);
        level.Settle();

        // The step is not told of this, so the arrow has to notice that its target is gone.
        level.Target.GameObject.Destroy();
        level.Settle();

        Assert.False(level.Arrow.IsVisible);
    }

    [Fact]
    public void AfterTheLastStepTheArrowHidesAndStaysHidden()
    {
        using var level = TwoSteps();
        level.Target.Position = new Vector3(6f, 0f, 0f);
        // The last step has a target far enough away, so a missing or near target cannot be what
        // hides the arrow.
        level.Steps[1].ArrowTarget = level.Target;

        level.Flow.Holder.AddCounter(level.Steps[0], 1);
        level.Flow.Holder.AddCounter(level.Steps[1], 1);
        level.Settle();

        Assert.Null(level.Arrow.Target);
        Assert.False(level.Arrow.IsVisible);
        Assert.Equal(Vector3.Zero, level.Arrow.Transform.LocalScale);
    }

    [Fact]
    public void ATargetSetterGivesItsStepItsPlaceWhenTheLevelIsBuilt()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build the bar"));
        Transform? zone = null;

        flow.Host.Scenes.Register("Bar", b =>
        {
            zone = b.Create("Build_Bar").Transform;
            var setter = b.Create("BarArrow").AddComponent<ArrowTargetSetter>();
            setter._step = flow.Steps[0];
            setter._target = zone;
            // Still null here: the setter hands over its target after the builder has filled in
            // both fields, not when it is added.
            Assert.Null(flow.Steps[0].ArrowTarget);
        });
        flow.Host.Start("Bar");

        Assert.Same(zone, flow.Steps[0].ArrowTarget);
    }

    [Fact]
    public void ThroughAWallTheArrowPointsAlongTheWayToTheDoorThenAtThePlace()
    {
        // Two rooms split by a wall at z = 5 with a door between x = 4 and x = 6.
        using var level = new Level(data =>
        {
            data.AgentRadius = 0.25f;
            data.AddFloor(-10f, 0f, 10f, 10f);
            // Obstacles are given by centre and size: this one spans x from -10 to 4 and the next
            // from 6 to 10, which leaves the door.
            data.AddObstacle(-3f, 5f, 14f, 0.5f);
            data.AddObstacle(8f, 5f, 4f, 0.5f);
        }, new FlowStepSo("Go to the kitchen"));
        level.Player.Position = new Vector3(0f, 0f, 2f);
        level.Target.Position = new Vector3(0f, 0f, 8f);

        level.Settle();

        // Straight ahead is the wall; the way runs right, to the door's near corner.
        Vector3 forward = level.Arrow.Transform.Forward;
        // The wall's corner at (4, 4.75), moved out by the agent radius of 0.25, is (4.25, 4.5).
        // The direction there is about (0.86, 0, 0.51), so an arrow pointing straight at the
        // target would score 0.51 and fail.
        Vector3 toDoor = Vector3.Normalize(new Vector3(4.25f, 0f, 4.5f) - level.Player.Position);
        Assert.True(Vector3.Dot(forward, toDoor) > 0.95f, $"points {forward}, the door lies along {toDoor}");
        AssertNear(level.Player.Position + forward * Distance + new Vector3(0f, YOffset, 0f), level.Arrow.Transform.Position);

        // Through the door the place is in sight: the arrow points straight at it.
        level.Player.Position = new Vector3(5f, 0f, 6f);
        level.Settle();
        AssertNear(Vector3.Normalize(new Vector3(-5f, 0f, 2f)), level.Arrow.Transform.Forward);
    }

    /// <summary>
    /// Positions and directions come from normalised floats, so they are compared within 0.0001
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
