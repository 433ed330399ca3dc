namespace Haulage.Backpack;

/// <summary>The kinds of stack a carrier can hold; the player keeps one stack per kind.</summary>
public enum BackpackType
{
    None = 0,
    Tray = 1,
    Barrel = 2,
    Girl = 4,
    DeadBody = 8,
}
