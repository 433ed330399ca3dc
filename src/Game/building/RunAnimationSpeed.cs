namespace Upgrades;

/// <summary>The player's move speed (<see cref="ValuePrice.Value"/>, world units per second) and how fast the run
/// animation plays at it.</summary>
public class RunAnimationSpeed : ValuePrice
{
    public float RunAnimationMultiplier = 1f;
}
