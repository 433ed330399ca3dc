/*
 * Drives a buy zone through payment by placing a player in or out of it and stepping the fixture,
 * then compares the money held, the amount given, the paying time and what the zone shows. The
 * zone is added first, then the entry point and the player, and nothing is paid until the first
 * step. Price divided by paying time sets the charge per step, so most expected numbers follow
 * from counting steps. Tests that compare fractions of a second exactly use steps of 1/64 s, which
 * binary floating point holds without error.
 */
using System.Numerics;
using GameResources;

namespace Afterhours.Game.Tests.Building;

public sealed class BuyZonePaymentTests
{
    private static readonly Vector3 Inside = Vector3.Zero;
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    [Fact]
    public void PayingTheWholePriceOpensTheTableHidesTheZoneAndReportsThePurchaseOnce()
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Table1", price: 100, timeSeconds: 1f, Vector3.Zero);
        var table = zone.Transform.Parent!.Find("Table1_Table")!.GameObject;
        var effect = zone._spawnEffectsToPlay[0];
        int buys = 0;
        zone.OnBuy += () => buys++;
        game.AddEntryPoint();
        game.AddPlayer(Inside);

        // With the default 0.02 s step, 100 units over 1 s is 2 per step, so one step leaves 98 to
        // pay.
        game.Step();
        Assert.False(table.ActiveSelf);
        Assert.Equal(2, game.Given(zone));
        Assert.Equal(998, game.Money.value);
        Assert.Equal("98", zone._moneyText!.Value);

        // 49 more steps complete the price; the other 11 show that nothing is charged after the
        // purchase, and the progress is back at zero.
        game.Step(60);
        Assert.Equal(1, buys);
        Assert.Equal(900, game.Money.value);
        // The holder's value and the save record must agree, so the spending is checked in both.
        Assert.Equal(900, game.Data.Storage.GetResource(ResourceType.Money));
        Assert.Equal(1, game.Purchases(zone));
        Assert.Equal(0, game.Given(zone));
        Assert.Equal(0f, game.Elapsed(zone));
        Assert.True(table.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.True(effect.IsPlaying);
        Assert.Equal(new[] { "Build_Table1" }, game.Analytics.DesignEvents());
    }

    [Fact]
    public void PointerHeldPaysNothingAndTimeDoesNotAdvanceUntilItIsLifted()
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Bar", price: 100, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Inside);
        game.Host.HoldPointer(true);

        game.Step(20);
        Assert.Equal(1000, game.Money.value);
        Assert.Equal(0, game.Given(zone));
        Assert.Equal(0f, game.Elapsed(zone));

        game.Host.HoldPointer(false);
        game.Step();
        // Exactly one step of time: the 20 steps under the held pointer are not made up
        // afterwards.
        Assert.Equal(0.02f, game.Elapsed(zone));
        Assert.Equal(998, game.Money.value);
    }

    /// <summary>
    /// The cases are no money for a priced zone, neither money nor price, and money with a price of
    /// zero, which must not count as already paid.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void WithoutMoneyOrWithoutPriceTheZoneDoesNothing(int money, int price)
    {
        using var game = new ZoneFixture(money: money);
        var zone = game.AddZone("Room", price, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Inside);

        // 80 steps are 1.6 s, well past the zone's 1 s, so a purchase that was merely late would
        // still show up.
        game.Step(80);
        Assert.Equal(money, game.Money.value);
        Assert.Equal(0f, game.Elapsed(zone));
        Assert.Equal(0, game.Purchases(zone));
        Assert.True(zone.GameObject.ActiveSelf);
    }

    [Fact]
    public void APayerShortOfTheNextIncrementStallsTheFillAndResumesFromItWithMoreMoney()
    {
        const double Step = 1.0 / 64.0;
        using var game = new ZoneFixture(money: 31, fixedStep: Step);
        // Two units per step: after 15 steps one unit is left, short of the next increment.
        var zone = game.AddZone("Kitchen", price: 128, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Inside);

        game.Host.Step(40, Step);
        Assert.Equal(30, game.Given(zone));
        Assert.Equal(1, game.Money.value);
        // Paying time stops with the money: 15 steps took 30 of the 31 units, and the remaining 25
        // steps add neither time nor fill.
        Assert.Equal(15f / 64f, game.Elapsed(zone));
        Assert.Equal(15f / 64f, zone._fill!.FillAmount);
        Assert.Equal("98", zone._moneyText!.Value);

        // Off to collect money elsewhere, then back.
        game.MovePlayer(Outside);
        game.Host.Step(5, Step);
        // 1 + 200 = 201 units in hand, more than the 98 still owed.
        game.Money.value += 200;
        game.MovePlayer(Inside);
        game.Host.Step(1, Step);
        Assert.Equal(16f / 64f, game.Elapsed(zone));
        Assert.Equal(32, game.Given(zone));

        // Step 16 was paid above, so 48 more make 64, the full second, with no step to spare.
        game.Host.Step(48, Step);
        Assert.Equal(1, game.Purchases(zone));
        Assert.Equal(231 - 128, game.Money.value);
    }

    /// <summary>
    /// At 10 units over 64 steps, a single step is worth less than one unit, and 997 over 192 steps
    /// is about 5.19 a step, so both depend on the running total being floored rather than each
    /// step's share.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(997, 3f)]
    // Beyond what a float holds exactly, flooring comes in one short; the last unit is charged at completion.
    [InlineData(16_777_217, 1f)]
    public void ThePriceIsMetExactlyWithAnyRoundingRemainderChargedAtCompletion(int price, float timeSeconds)
    {
        const int Money = 20_000_000;
        using var game = new ZoneFixture(money: Money, fixedStep: 1.0 / 64.0);
        var zone = game.AddZone("Stage", price, timeSeconds, Vector3.Zero);
        int buys = 0;
        zone.OnBuy += () => buys++;
        game.AddEntryPoint();
        game.AddPlayer(Inside);

        // 64 or 192 steps, exactly the paying time, so the purchase has to fall on the last one at
        // the latest.
        int steps = (int)(timeSeconds * 64f);
        game.Host.Step(steps, 1.0 / 64.0);
        Assert.Equal(1, buys);
        Assert.Equal(Money - price, game.Money.value);
        Assert.Equal(0, game.Given(zone));
    }

    [Fact]
    public void AZoneShownAgainUnderAStandingPlayerTakesNothingUntilThePlayerHasLeft()
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Upgrade", price: 10, timeSeconds: 0.2f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Inside);
        // 0.2 s is 10 steps, so 15 are enough to buy.
        game.Step(15);
        Assert.Equal(1, game.Purchases(zone));
        Assert.Equal(990, game.Money.value);

        // The player has not moved since the purchase, so the 20 steps that follow would buy the
        // zone again if standing there were enough.
        zone.GameObject.SetActive(true);
        game.Step(20);
        Assert.Equal(990, game.Money.value);
        Assert.Equal(0f, game.Elapsed(zone));

        game.MovePlayer(Outside);
        // These steps let the zone notice the exit; only then does the next entry start a new
        // payment.
        game.Step(2);
        game.MovePlayer(Inside);
        game.Step(15);
        Assert.Equal(2, game.Purchases(zone));
        Assert.Equal(980, game.Money.value);
    }

    [Fact]
    public void OnlyTheBodyTaggedPlayerPays()
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Cellar", price: 100, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        var customer = game.AddPlayer(Inside);
        // The body is otherwise the one the other tests pay with, and the tag changes before the
        // first step, so the tag alone decides the outcome.
        customer.Tag = "Customer";

        game.Step(20);
        Assert.Equal(0f, game.Elapsed(zone));
        Assert.Equal(1000, game.Money.value);
    }

    [Fact]
    public void WhileThePlayerStandsInTheZoneThePriceLeftStandsClearOfItOnTheNearEdge()
    {
        using var game = new ZoneFixture(money: 1000);
        var zone = game.AddZone("Table1", price: 100, timeSeconds: 1f, Vector3.Zero);
        game.AddEntryPoint();
        game.AddPlayer(Outside);
        game.Step();
        var label = zone._standingLabel!;
        Assert.False(label.ActiveSelf);
        // Towards the camera from the zone, where neither the player's body nor its stack is drawn.
        Assert.True(label.Transform.Position.Z < zone.Transform.Position.Z - 0.5f);

        game.MovePlayer(Inside);
        game.Step(10);
        Assert.True(label.ActiveSelf);
        Assert.Equal(zone._moneyText!.Value, zone._standingText!.Value);
        // Guards the comparison above: two labels both stuck at the full price would be equal as
        // well.
        Assert.NotEqual("100", zone._standingText.Value);

        game.MovePlayer(Outside);
        game.Step();
        Assert.False(label.ActiveSelf);

        game.MovePlayer(Inside);
        // The 10 steps paid earlier are kept, so 60 more are plenty to finish, and the label must
        // go away although the player never left.
        game.Step(60);
        Assert.Equal(1, game.Purchases(zone));
        Assert.False(label.ActiveSelf);
    }
}
