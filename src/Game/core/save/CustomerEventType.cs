namespace Save;

/// <summary>Kinds of finished customer service, counted per level for the service-ended events.</summary>
public enum CustomerEventType
{
    Drink = 0,
    Card = 1,
    Dance = 2,
    Fat = 4,
    Room = 8,
}
