using Progression.Flow;

namespace Afterhours.Game.Content;

/// <summary>The task flow of "The Lantern", the tutorial level: every move of the first service is a step, then
/// the build-up to the next club. Indices name the steps for the level builder's counters and listeners.</summary>
public static class LevelOneFlow
{
    public const int BuildTheBar = 0;
    public const int BuildATable = 1;
    public const int TakeBarrels = 2;
    public const int BringBarrels = 3;
    public const int TakeBottles = 4;
    public const int ServeBottles = 5;
    public const int CollectMoney = 6;
    public const int TakeRubbish = 7;
    public const int ThrowRubbish = 8;
    public const int BuildSecondTable = 9;
    public const int BuildThirdTable = 10;
    public const int HireWaiter = 11;
    public const int BuildFourthTable = 12;
    public const int UpgradeSpeed = 13;
    public const int OpenNextClub = 14;

    /// <summary>A fresh step list; the last step has no counter and lasts until the level restarts.</summary>
    public static LevelStepsSO Create() => new(
        new FlowStepSo("Build the bar"),
        new FlowStepSo("Build a table"),
        new FlowStepSo("Take barrels in the kitchen", 2),
        new FlowStepSo("Bring the barrels to the bar", 2),
        new FlowStepSo("Take bottles at the bar", 2),
        new FlowStepSo("Serve bottles to the customers", 2),
        new FlowStepSo("Collect the money"),
        new FlowStepSo("Take the rubbish"),
        new FlowStepSo("Throw the rubbish into the cellar"),
        new FlowStepSo("Build a second table"),
        new FlowStepSo("Build a third table"),
        new FlowStepSo("Hire a waiter"),
        new FlowStepSo("Build a fourth table"),
        new FlowStepSo("Upgrade your speed"),
        new FlowStepSo("Open the next club"));
}
