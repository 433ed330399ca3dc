using GameResources;

namespace Afterhours.Game.Content;

/// <summary>The stable keys under which the club builder files what it places, for the flow tables to name. Buy zones
/// are filed under their parent's name ("Table_3"), opened objects under their opened name ("T3", "CT1"), warehouses
/// under their save name, which is stable because saves keep their contents under it: a drink seat's "T3_A_Bottles", a
/// card seat's "CT1_S0_Bottles", "CT1_S0_Rubbish", "CT1_S0_Money", a bed's "Bed1_Girl" and "Bed1_Money", the make-up
/// room's "Makeup_Transit", the deck source's "Card_Cabinet".</summary>
public static class ClubKeys
{
    public const string Player = "Player";
    public const string KitchenRack = "KitchenRack";
    public const string Cellar = "Cellar";

    /// <summary>The cellar's red ring and sign, shown while the player is asked to throw rubbish.</summary>
    public const string CellarSign = "CellarSign";

    public const string Bartender = "Bartender";
    public const string BarBottles = "Bar_Bottles";
    public const string BarBarrels = "Bar_Barrels";
    public const string NextClub = "Next_Club";

    /// <summary>Level 2 and 3's deck source, opened with the first card table.</summary>
    public const string CardCabinet = "Card_Cabinet";

    /// <summary>Where girls appear in the spawn room.</summary>
    public const string GirlSpawner = "GirlSpawner";

    /// <summary>Where every spawner by the door sends its guests out: the drink spawner's exit, shared.</summary>
    public const string StreetExit = "StreetExit";

    public const string CardCustomerSpawner = "CardCustomerSpawner";
    public const string RoomCustomerSpawner = "RoomCustomerSpawner";

    /// <summary>The drink tables as a whole (their manager), which girl orders are watched at.</summary>
    public const string Tables = "TableManager";

    /// <summary>The card tables as a whole, where bodies are watched for; filed by the card tables' system.</summary>
    public const string CardTables = "CardTables";

    /// <summary>The make-up room's one-slot store inside its drop zone.</summary>
    public const string MakeupTransit = "Makeup_Transit";

    /// <summary>The player's stack called <paramref name="name"/> ("BottlesA", "Girl").</summary>
    public static string Stack(string name) => Player + "_" + name;

    /// <summary>One piece per column of a tray resource: both columns feed the same step.</summary>
    public static FlowPiecePlan[] BothColumns(Func<string, ResourceType, FlowPiecePlan> piece, string stack, ResourceType counted) =>
        [piece(Stack(stack + "A"), counted), piece(Stack(stack + "B"), counted)];
}
