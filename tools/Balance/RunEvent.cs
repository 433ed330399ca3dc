namespace Afterhours.Balance;

/// <summary>One analytics event of a run, stamped with the game time at which it was sent.</summary>
internal sealed record RunEvent(double GameSeconds, string Name);
