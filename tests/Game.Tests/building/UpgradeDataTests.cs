/*
 * Checks how an upgrade track turns the purchase count saved under its SaveId into a level, a
 * value and the price of the next level. Tests build a track in code, write purchases into the
 * save and read the track back. The save is a static instance, so it is dropped before and after
 * each test; otherwise one test's purchases would raise another's level.
 */
using Afterhours.Engine.Hosting;
using Save;
using Upgrades;

namespace Afterhours.Game.Tests.Building;

public sealed class UpgradeDataTests : IDisposable
{
    private const string SpeedKey = "up_player_speed";

    private readonly HeadlessHost _host = new();

    public UpgradeDataTests() => SaveFile.ForgetInstance();

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        _host.Dispose();
    }

    // The price on level 0 is never asked for; 999 would show if it were.
    private static UpgradeData<RunAnimationSpeed> SpeedTrack() => new()
    {
        SaveId = SpeedKey,
        Name = "Running shoes",
        Values =
        [
            new RunAnimationSpeed { Price = 999, Value = 4.0f, RunAnimationMultiplier = 0.25f },
            new RunAnimationSpeed { Price = 120, Value = 4.6f, RunAnimationMultiplier = 0.3f },
            new RunAnimationSpeed { Price = 300, Value = 5.2f, RunAnimationMultiplier = 0.35f },
        ],
    };

    /// <summary>
    /// Each call adds one to the count under the key, and that count is the level: two purchases of
    /// the speed track select Values[2].
    /// </summary>
    private static void Buy(string key, int times)
    {
        for (int i = 0; i < times; i++)
            SaveFile.Instance.GameData.AddUpgrade(key);
    }

    /// <summary>
    /// The next price is stored on the level after the current one: after one purchase the value is
    /// 4.6 and the price is 300, from Values[2]. On the last level the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 4.0f, 0.25f, 120)]
    [InlineData(1, 4.6f, 0.3f, 300)]
    [InlineData(2, 5.2f, 0.35f, -1)]
    [InlineData(5, 5.2f, 0.35f, -1)] // purchases past the table keep its last level
    public void TrackReadsTheLevelOfItsSavedPurchases(int purchases, float speed, float runMultiplier, int nextPrice)
    {
        var track = SpeedTrack();
        Buy(SpeedKey, purchases);

        var value = track.GetValue();

        Assert.Equal(speed, value.Value);
        Assert.Equal(runMultiplier, value.RunAnimationMultiplier);
        Assert.Equal(nextPrice, track.GetNextPrice());
        Assert.Equal(nextPrice, ((IUpgradeData)track).GetNextPrice());
    }

    /// <summary>
    /// The count must be limited before the next level is worked out, since int.MaxValue + 1 would
    /// wrap round to a negative index.
    /// </summary>
    [Theory]
    [InlineData(-3, 4.0f, 120)] // a saved count below zero reads as the first level
    [InlineData(int.MinValue, 4.0f, 120)]
    [InlineData(int.MaxValue, 5.2f, -1)]
    public void ASavedLevelOutsideTheTrackReadsAsTheNearestLevel(int saved, float speed, int nextPrice)
    {
        var track = SpeedTrack();
        // Written straight into the dictionary, because buying only counts upwards and could not
        // produce a negative count.
        SaveFile.Instance.GameData.Upgrades[SpeedKey] = saved;

        Assert.Equal(speed, track.GetValue().Value);
        Assert.Equal(nextPrice, track.GetNextPrice());
    }

    [Fact]
    public void PurchaseUnderAnotherKeyLeavesTheTrackWhereItIs()
    {
        var track = SpeedTrack();
        Buy("up_player_capacity", 2);

        Assert.Equal(4.0f, track.GetValue().Value);
        Assert.Equal(120, track.GetNextPrice());
    }

    [Fact]
    public void PurchaseShowsAtTheNextReadAndAFreshLevelRecordStartsAgainAtLevelZero()
    {
        var track = new UpgradeData<WorkerCapacity>
        {
            SaveId = "up_waiter_capacity",
            Values = [new WorkerCapacity { Capacity = 3 }, new WorkerCapacity { Price = 250, Capacity = 5 }],
        };
        Assert.Equal(3, track.GetValue().Capacity);

        Buy("up_waiter_capacity", 1);
        Assert.Equal(5, track.GetValue().Capacity);

        // Completing a level replaces the level's record; the track must not keep reading the old one.
        SaveFile.Instance.GameData = new GameData();
        // The new record has no purchases, so the same track object falls from 5 back to 3 and
        // offers 250 again.
        Assert.Equal(3, track.GetValue().Capacity);
        Assert.Equal(250, track.GetNextPrice());
    }

    [Fact]
    public void SingleLevelTrackHasNoNextPrice()
    {
        var track = new UpgradeData<PlayerCapacity>
        {
            SaveId = "up_player_capacity",
            Values = [new PlayerCapacity { TrayCapacity = 4, BarrelCapacity = 2, GirlCapacity = 1, DeadBodyCapacity = 1 }],
        };

        Assert.Equal(4, track.GetValue().TrayCapacity);
        Assert.Equal(IUpgradeData.NoNextPrice, track.GetNextPrice());
    }

    [Fact]
    public void TrackWithoutLevelsIsRefusedByName()
    {
        var track = new UpgradeData<ValuePrice> { SaveId = "up_broken" };

        var error = Assert.Throws<InvalidOperationException>(() => track.GetValue());

        Assert.Contains("up_broken", error.Message);
        // Only reading a value throws on an empty track; asking for the price answers that there
        // is none.
        Assert.Equal(IUpgradeData.NoNextPrice, track.GetNextPrice());
    }
}
