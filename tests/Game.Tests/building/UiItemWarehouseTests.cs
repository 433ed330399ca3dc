/*
 * Checks how bills leave a pile one at a time, fly to the money counter on screen and are credited
 * there. PileFixture builds the scene and logs the frame of each removal and each credit, along
 * with the flown bills and their starting points. Tests walk the carrier inside, step the host
 * frame by frame and compare those logs with the pile, the saved count and the money. Timing is
 * counted in frames of 1/64 s, so the curve given to the fixture sets how many flights overlap.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Game.Tests.Carrying;
using GameResources;

namespace Afterhours.Game.Tests.Building;

public sealed class UiItemWarehouseTests
{
    private const int FlightFrames = 32; // 0.5 s
    private const int SpacingFrames = 16; // the move curve's 0.25 s

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // hands full of bottles: collecting does not ask for room
    public void APileOfFiveBillsRaisesTheCounterByFiveOneOnEachArrival(bool fullHands)
    {
        using var game = new PileFixture(bills: 5, Curve.Constant(0.25f), fullHands: fullHands);
        Assert.Equal(5, game.Pile.ItemsAmount());
        game.Walk(inside: true);

        // The last bill leaves 4 * 16 = 64 frames after the first and lands 32 later, so 200
        // frames cover the whole run with room to spare.
        game.Host.StepFrames(200);

        Assert.Equal(5, game.Removed.Count);
        for (int i = 1; i < 5; i++)
            Assert.Equal(SpacingFrames, game.Removed[i] - game.Removed[i - 1]);
        // Each bill counts when it reaches the counter, a whole flight after it left, and not a frame before.
        Assert.Equal(game.Removed.Select(frame => frame + FlightFrames), game.Credits);
        Assert.Equal(PileFixture.StartMoney + 5, game.Money.value);
        Assert.Equal(0, game.Pile.ItemsAmount());
        Assert.Equal(0, game.Saved);
        Assert.Equal(5, game.Moved);
        Assert.Equal(0, game.Carrier.Refusals);
        // The two bottles of the full-handed case are still there, and empty hands stay empty:
        // bills go to the counter without passing through the carrier's stacks.
        Assert.Equal(fullHands ? 2 : 0, game.Carrier.Stacks[0].Items.Count);
    }

    [Fact]
    public void ABillInTheAirBelongsNeitherToThePileNorYetToTheMoney()
    {
        // Ten seconds between bills keeps the second one in the pile for the whole flight of the
        // first, so the counts below can only change through the first bill.
        using var game = new PileFixture(bills: 2, Curve.Constant(10f));
        game.Walk(inside: true);
        while (game.Removed.Count == 0)
            game.Host.StepFrames(1);
        var bill = game.Flown[0];

        // Checks the departure frame and the 30 after it. The loop ends 31 frames into the flight,
        // and the single step after it is the 32nd, on which the bill is credited.
        for (int frame = 1; frame < FlightFrames; frame++)
        {
            Assert.Equal(1, game.Pile.ItemsAmount());
            Assert.DoesNotContain(bill, game.Pile.Items[ResourceType.Money]);
            // The saved count drops as the bill leaves, not when it lands, so during the flight
            // the bill is in neither the saved pile nor the money.
            Assert.Equal(1, game.Saved);
            Assert.Equal(PileFixture.StartMoney, game.Money.value);
            Assert.True(bill.GameObject.ActiveSelf);
            Assert.Null(bill.Transform.Parent);
            game.Host.StepFrames(1);
        }
        game.Host.StepFrames(1);

        Assert.Equal(PileFixture.StartMoney + 1, game.Money.value);
        Assert.Equal(1, game.Saved);
        Assert.False(bill.GameObject.ActiveSelf);
    }

    [Fact]
    public void FlownBillsEndSwitchedOffAndBackInTheirPool()
    {
        using var game = new PileFixture(bills: 5, Curve.Constant(0.25f));
        Assert.Equal(0, game.Bills.Pool!.CountInactive);
        game.Walk(inside: true);

        game.Host.StepFrames(200);

        Assert.All(game.Flown, bill => Assert.False(bill.GameObject.ActiveSelf));
        Assert.Equal(5, game.Bills.Pool.CountInactive);
        // Five bills are idle, so taking five must give back exactly the flown ones. A bill handed
        // out twice would leave the set short.
        var reused = Enumerable.Range(0, 5).Select(_ => CarryFixture.Item(game.Bills)).ToHashSet();
        Assert.True(reused.SetEquals(game.Flown));
    }

    [Fact]
    public void BillsFlyStraightAcrossWhileEachFlightRisesOnItsOwnBlendOfTheHeightProfiles()
    {
        // Between staying low and rising at once, each flight holds one height fraction for its whole way.
        var heights = MinMaxCurve.FromCurves(Curve.Constant(0f), Curve.Constant(1f));
        // One second between bills is 64 frames against a flight of 32, so only one bill is in the
        // air at a time and each can be followed to its end.
        using var game = new PileFixture(bills: 5, Curve.Constant(1f), yCurve: heights);
        var end = game.CounterPoint.Position;
        game.Walk(inside: true);
        var blends = new List<float>();

        for (int flight = 0; flight < 5; flight++)
        {
            while (game.Removed.Count == flight)
                game.Host.StepFrames(1);
            var bill = game.Flown[flight];
            var start = game.Starts[flight];
            // Fraction divides by this height difference, so a near-level flight would make the
            // blend meaningless.
            Assert.True(MathF.Abs(end.Y - start.Y) > 1f);
            float blend = Fraction(start.Y, end.Y, bill.Transform.Position.Y);
            // The bill has already moved on the frame it leaves the pile, so step 1 expects 1/32
            // of the way before any further frame is run. At step 32 it is at the end point, and
            // the loop stops without stepping past it.
            for (int step = 1; step <= FlightFrames; step++)
            {
                var at = bill.Transform.Position;
                Assert.Equal(step / (float)FlightFrames, Across(start, end, at), 1e-4f);
                Assert.Equal(blend, Fraction(start.Y, end.Y, at.Y), 1e-4f);
                if (step < FlightFrames)
                    game.Host.StepFrames(1);
            }
            blends.Add(blend);
        }

        Assert.All(blends, blend => Assert.InRange(blend, 0f, 1f));
        // One blend shared by all the flights would also pass the range check; the spread shows
        // that they differ.
        Assert.True(blends.Max() - blends.Min() > 0.1f, string.Join(", ", blends));
    }

    [Fact]
    public void BillsKeepFlyingToTheCounterWhileTheCameraMoves()
    {
        using var game = new PileFixture(bills: 1, Curve.Constant(0.25f));
        var camera = game.Cameras.Main.Transform;
        game.Walk(inside: true);
        while (game.Removed.Count == 0)
            game.Host.StepFrames(1);
        var bill = game.Flown[0];
        var firstTarget = game.CounterPoint.Position;
        var lastPosition = bill.Transform.Position;
        var lastTarget = firstTarget;

        while (bill.GameObject.ActiveSelf)
        {
            // Position and target are read together before the camera moves. When the loop ends,
            // they hold the pair from the last frame on which the bill was still active.
            lastPosition = bill.Transform.Position;
            lastTarget = game.CounterPoint.Position;
            camera.Position += new Vector3(0.25f, 0.05f, -0.1f);
            game.Host.StepFrames(1);
        }

        // Its last step put it on the counter's point, far from where that point was when it left.
        Assert.True(Vector3.Distance(firstTarget, lastTarget) > 4f, $"{firstTarget} vs {lastTarget}");
        Assert.True(Vector3.Distance(lastTarget, lastPosition) < 1e-3f, $"{lastPosition} vs {lastTarget}");
        Assert.Equal(PileFixture.StartMoney + 1, game.Money.value);
    }

    [Fact]
    public void FlightsAllocateNothingOnceWarm()
    {
        using var game = new PileFixture(bills: 5, Curve.Constant(0.25f));
        long allocated = 0;
        for (int round = 0; round < 4; round++)
        {
            // Restocked between rounds, outside the count: the table's bills jump back from beside it.
            game.Walk(inside: false);
            game.Money.value = 0;
            if (round > 0)
            {
                for (int i = 0; i < 5; i++)
                    game.Pile.AddItemManual(CarryFixture.Item(game.Bills, new Vector3(2f, 0f, 7f)), 0.1f, 0.3f);
            }
            game.Host.StepFrames(16);
            game.Walk(inside: true);

            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.StepFrames(140);
            // Rounds 0 and 1 only warm things up; rounds 2 and 3 are counted. The counter is read
            // right around the stepping, so restocking and assertions stay out of the sum.
            if (round >= 2)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(5, game.Money.value);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(20, game.Removed.Count);
    }

    private static float Fraction(float from, float to, float at) => (at - from) / (to - from);

    // How far along the ground from start to end a point is.
    private static float Across(Vector3 start, Vector3 end, Vector3 at) =>
        Vector2.Distance(new(start.X, start.Z), new(at.X, at.Z)) / Vector2.Distance(new(start.X, start.Z), new(end.X, end.Z));
}
