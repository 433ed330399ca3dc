namespace Autoplay;

/// <summary>What the bot is doing now; each goal walks to one spot and works there until it is done or stalls.</summary>
public enum AutoplayGoal
{
    /// <summary>Nothing worth doing: stand a moment, then look again.</summary>
    Idle,

    /// <summary>Walk towards the guidance arrow's place.</summary>
    FollowArrow,

    Buy,
    FetchBarrels,
    DeliverBarrels,
    TakeBottles,
    ServeBottles,
    CollectMoney,
    TakeRubbish,
    ThrowRubbish,
    PickUpGirl,
    MakeUpGirl,
    PickUpMadeUpGirl,
    DeliverGirl,
    CleanBed,
    BringGirlToBed,
}
