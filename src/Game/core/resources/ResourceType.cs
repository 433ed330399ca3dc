namespace GameResources;

/// <summary>Every countable thing in the club. The values are powers of two but are used one at a time.</summary>
public enum ResourceType
{
    Money = 0,
    Card = 1,
    Rubbish = 2,
    Bottle = 4,
    Barrel = 8,
    DeadBody = 16,
    Girl = 32,
}
