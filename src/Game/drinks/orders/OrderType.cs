namespace Drinkers.Orders;

/// <summary>What a guest wants. Cards have no bubble icon: card customers order at their own tables.</summary>
public enum OrderType
{
    Drink = 0,
    Girl = 1,
    Cards = 2,
}
