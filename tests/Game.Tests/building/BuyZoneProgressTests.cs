/*
 * Checks what a zone keeps between runs and how it comes up at level entry. Progress is either
 * written to a real save file by one fixture and read by a second, or planted in the save record
 * through prepareSave before the level starts. On the first steps the entry point brings the zone
 * to its saved state: part paid, already bought, or fully paid but not yet bought. Only the last
 * of these counts as a new purchase and raises OnBuy.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.UI;

namespace Afterhours.Game.Tests.Building;

public sealed class BuyZoneProgressTests : IDisposable
{
    private const double Step = 1.0 / 64.0;
    private static readonly Vector3 Outside = new(10f, 0f, 0f);
    /// <summary>
    /// A fresh name for each test instance, so runs never read one another's save; only the restart
    /// test hands it to a fixture.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "afterhours-zones-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void HalfPaidProgressSurvivesLeavingAndARestartThroughTheSaveFile()
    {
        // One unit per step of 1/64 s, so half the price is exactly half the time.
        using (var first = new ZoneFixture(money: 1000, fixedStep: Step, dataDirectory: _dataDirectory))
        {
            var zone = first.AddZone("Bedroom", price: 128, timeSeconds: 2f, Vector3.Zero);
            first.AddEntryPoint();
            first.AddPlayer(Vector3.Zero);
            first.Step(64);
            first.MovePlayer(Outside);
            // The steps outside must neither add to the 64 units paid nor take any back.
            first.Step(10);
            Assert.Equal(64, first.Given(zone));
            Assert.Equal(1f, first.Elapsed(zone));
            Assert.Equal("64", zone._moneyText!.Value);
            first.Save.SaveToDefaultPath();
        }

        // The first fixture is disposed by now, so the progress can only come from the file. With
        // money null the saved amount stands: 1000 - 64 = 936.
        using var second = new ZoneFixture(money: null, fixedStep: Step, dataDirectory: _dataDirectory);
        var again = second.AddZone("Bedroom", price: 128, timeSeconds: 2f, Vector3.Zero);
        int buys = 0;
        again.OnBuy += () => buys++;
        second.AddEntryPoint();
        second.AddPlayer(Outside);
        second.Step();
        Assert.Equal(936, second.Money.value);
        Assert.Equal("64", again._moneyText!.Value);
        Assert.Equal(0.5f, again._fill!.FillAmount);

        second.MovePlayer(Vector3.Zero);
        // 64 + 63 = 127, one unit short, which proves that the purchase waits for the full price
        // and that the saved second is not paid again.
        second.Step(63);
        Assert.Equal(0, buys);
        Assert.Equal(127, second.Given(again));
        second.Step();
        Assert.Equal(1, buys);
        Assert.Equal(1000 - 128, second.Money.value);
    }

    [Fact]
    public void AZoneBoughtInAnEarlierRunIsReplayedSilentlyAtLevelEntry()
    {
        // The id joins the level and the zone's name, and must match the one the zone itself looks
        // up.
        using var game = new ZoneFixture(money: 500, prepareSave: save => save.GameData.AddUpgrade("L1_Table2"));
        var zone = game.AddZone("Table2", price: 100, timeSeconds: 1f, Vector3.Zero);
        var table = zone.Transform.Parent!.Find("Table2_Table")!.GameObject;
        int buys = 0;
        zone.OnBuy += () => buys++;
        game.AddEntryPoint();
        game.AddPlayer(Vector3.Zero);

        // The player stands in the zone for 1.2 s, longer than the 1 s payment, so a zone that
        // still took money would be caught by the checks on money and purchases.
        game.Step(60);
        Assert.True(table.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(0, buys);
        Assert.Empty(game.Analytics.DesignEvents());
        Assert.False(zone._spawnEffectsToPlay[0].IsPlaying);
        Assert.Equal(500, game.Money.value);
        Assert.Equal(1, game.Purchases(zone));
    }

    [Theory]
    [InlineData(100, 100)] // saved at the moment of completion
    [InlineData(140, 100)] // the price was lowered since
    public void AZoneWhoseSavedPaymentReachesItsPriceIsBoughtAtLevelEntry(int given, int price)
    {
        using var game = new ZoneFixture(money: 500, prepareSave: save => save.GameData.AddDropZoneMoney("L1_Table2", given));
        var zone = game.AddZone("Table2", price, timeSeconds: 1f, Vector3.Zero);
        var table = zone.Transform.Parent!.Find("Table2_Table")!.GameObject;
        int buys = 0;
        zone.OnBuy += () => buys++;
        // There is no player here, so the purchase can come only from the saved payment.
        game.AddEntryPoint();

        game.Step(2);
        Assert.True(table.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(1, buys);
        Assert.Equal(1, game.Purchases(zone));
        Assert.Equal(0, game.Data.GetDropZoneMoney("L1_Table2"));
        // Nothing more is charged, and the 40 units paid above the lowered price are not handed
        // back.
        Assert.Equal(500, game.Money.value);
    }

    [Fact]
    public void InitShowsTheIconAndTheObjectsToHide()
    {
        using var game = new ZoneFixture();
        var zone = game.AddZone("Worker", price: 10, timeSeconds: 1f, Vector3.Zero);
        var icon = new Sprite("waiter", Color.White);
        zone._settings!.Icon = icon;
        var sign = new GameObject("Sign");
        var signEffect = sign.AddComponent<ParticleEffect>();
        // Hidden beforehand, so the check below can pass only if the zone itself shows the object
        // that carries the listed component.
        sign.SetActive(false);
        zone._toHide = new Component[] { signEffect };
        game.AddEntryPoint();

        game.Step();
        Assert.Same(icon, zone._icon!.Sprite);
        Assert.True(sign.ActiveSelf);
        Assert.Equal("10", zone._moneyText!.Value);
    }

    public void Dispose()
    {
        // Tests that never saved leave no directory, and deleting a missing one would throw.
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
