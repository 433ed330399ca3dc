namespace Afterhours.Game.Content;

/// <summary>The one way a level lays out the drink tables of its hall: each is a buy zone named by its number ("Table_3",
/// identifier "table_3", opening the table "T3") whose plate stands where the table opens.</summary>
public static class HallTables
{
    /// <summary>Table <paramref name="number"/>, bought for <paramref name="price"/> over <paramref name="seconds"/>, centred
    /// at (<paramref name="x"/>, <paramref name="z"/>) on the floor.</summary>
    public static BuyZonePlan Table(int number, string[]? dependsOn, int price, float seconds, float x, float z)
    {
        string parent = "Table_" + number;
        var at = new System.Numerics.Vector3(x, 0f, z);
        return new BuyZonePlan(parent, parent.ToLowerInvariant(), dependsOn, price, seconds, at, ZoneOpening.Table, "T" + number, at);
    }
}
